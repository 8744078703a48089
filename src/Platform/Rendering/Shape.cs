using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Rendering;

public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}

/// <summary>
/// What an object looks like: a lit primitive of <see cref="Size"/> (full extents along local X, Y, Z)
/// drawn at the object's world pose. An object may carry several shapes via child objects.
/// </summary>
public sealed class Shape : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>Full extents; for spheres, cylinders, capsules and cones X is the diameter and Y the height.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Offset of the primitive's centre from the object, in local units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Hidden shapes stay on the object but are not drawn.</summary>
    public bool Visible { get; set; } = true;
}
