/*
 * Holds the shared colours and the helpers that low-poly models are put together with. Part hangs
 * one coloured primitive under a parent object, and Pitch, Yaw and Roll turn degrees into the
 * rotation it accepts. Nothing here keeps state between calls.
 */
using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Level;

/// <summary>The palette and a helper for building low-poly models out of primitives.</summary>
internal static class Looks
{
    /// <summary>
    /// The shades are shared, so changing one recolours whatever reads it: Steel, for instance, is
    /// also the axe's icon colour in the shop.
    /// </summary>
    public static readonly Rgba Grass = new(118, 170, 92);
    public static readonly Rgba Dirt = new(170, 140, 100);
    public static readonly Rgba Wood = new(150, 102, 60);
    public static readonly Rgba DarkWood = new(104, 70, 42);
    public static readonly Rgba Plank = new(196, 150, 96);
    public static readonly Rgba Steel = new(178, 184, 194);
    public static readonly Rgba Gunmetal = new(66, 70, 78);
    public static readonly Rgba Brass = new(226, 184, 92);
    public static readonly Rgba Leaf = new(72, 150, 70);
    public static readonly Rgba DarkLeaf = new(52, 118, 64);
    public static readonly Rgba Bark = new(112, 80, 52);
    public static readonly Rgba Stone = new(150, 150, 146);
    public static readonly Rgba Skin = new(242, 204, 164);
    public static readonly Rgba Shirt = new(62, 116, 206);
    public static readonly Rgba Trousers = new(58, 60, 92);
    public static readonly Rgba Hair = new(122, 66, 40);
    public static readonly Rgba Banana = new(250, 214, 64);
    public static readonly Rgba TargetRed = new(220, 60, 52);
    public static readonly Rgba TargetWhite = new(244, 240, 232);
    public static readonly Rgba Flash = new(255, 228, 140);
    public static readonly Rgba Danger = new(214, 72, 52);

    /// <summary>Adds a child object drawn as one primitive.</summary>
    public static SceneObject Part(
        SceneObject parent,
        string name,
        ShapeKind kind,
        Vector3 size,
        Vector3 position,
        Rgba color,
        Quaternion? rotation = null)
    {
        SceneObject part = parent.Scene.CreateObject(name, parent);
        // Position and rotation are relative to the parent, so a model built of parts moves and
        // turns as one with its root.
        part.Transform.LocalPosition = position;
        // Leaving the rotation out means no turn. A default Quaternion would be all zeros, which
        // is not a rotation, hence the nullable parameter.
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        // The size goes into the shape and not into the transform's scale, so objects placed under
        // this part are not stretched by it.
        part.AddComponent(new Shape { Kind = kind, Size = size, Color = color });
        return part;
    }

    /// <summary>A rotation of <paramref name="degrees"/> about the X axis (pitch): +90 turns up into forward.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>
    /// Turns about the vertical axis: +90 takes +Z to +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Turns about the Z axis: +90 takes +X to +Y, and +Y to -X.
    /// </summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
