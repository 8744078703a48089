using System.Numerics;
using Woodsmash.Game.Quests;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;
using QuestTimer = Woodsmash.Game.Quests.Timer;

namespace Woodsmash.Content.Level;

/// <summary>
/// The two timed quest grounds. Each is a template, so every start builds a fresh copy with a
/// full countdown, standing trees and unstruck targets.
/// </summary>
internal static class QuestScenes
{
    public const string TreeTag = "TREE";
    public static readonly Vector3 TreeScenePosition = new(-16, 0, 14);
    public static readonly Vector3 BowScenePosition = new(15, 0, 21);

    /// <summary>Where the archer stands, relative to the range: nine units south, so the targets are ahead of the camera.</summary>
    private static readonly Vector3 ShootingSpot = new(0, 0, -9);

    /// <summary>The face centre's height: about chest high for the player's crossbow.</summary>
    private const float FaceHeight = 1.1f;

    private const float FaceDiameter = 1f;

    // A grid 2.8 apart: room to swing between trees, close enough to feel like a grove.
    private static readonly (Vector3 Position, float Scale)[] Grove =
    [
        (new Vector3(-4.2f, 0, -1.4f), 1.0f),
        (new Vector3(-1.4f, 0, -1.4f), 0.9f),
        (new Vector3(1.4f, 0, -1.4f), 1.1f),
        (new Vector3(4.2f, 0, -1.4f), 0.95f),
        (new Vector3(-4.2f, 0, 1.4f), 1.05f),
        (new Vector3(-1.4f, 0, 1.4f), 0.9f),
        (new Vector3(1.4f, 0, 1.4f), 1.0f),
        (new Vector3(4.2f, 0, 1.4f), 1.1f),
    ];

    /// <summary>The grove of eight trees to fell, with the quest countdown on its root.</summary>
    public static Template TreeScene(Label timerLabel) =>
        new("TreeScene", TreeScenePosition, Quaternion.Identity, root =>
        {
            root.AddComponent(new QuestTimer { timer = Tuning.QuestSeconds, timertext = timerLabel });
            root.AddComponent<QuestPresence>();
            for (int i = 0; i < Grove.Length; i++)
            {
                Tree(root, $"Tree {i + 1}", Grove[i].Position, Grove[i].Scale, yaw: i * 47f);
            }
        });

    /// <summary>The shooting range: six targets in a staggered row facing the yard, with the quest countdown on its root.</summary>
    public static Template BowScene(Label timerLabel) =>
        new("BowScene", BowScenePosition, Quaternion.Identity, root =>
        {
            root.AddComponent(new QuestTimer { timer = Tuning.QuestSeconds, timertext = timerLabel });
            root.AddComponent<QuestPresence>();

            // Across the line of fire, and staggered in depth so no target hides another.
            Vector3 toSpot = Vector3.Normalize(ShootingSpot);
            Vector3 across = new(toSpot.Z, 0, -toSpot.X);
            float[] depth = [0.5f, 1.5f, 0f, 0f, 1.5f, 0.5f];
            for (int i = 0; i < depth.Length; i++)
            {
                float offset = (i * 2f) - 5f;
                Vector3 floor = (across * offset) - (toSpot * depth[i]);
                Target(root, i + 1, floor);
            }

            SceneObject line = Looks.Part(root, "Shooting Line", ShapeKind.Plane, new Vector3(6f, 0, 0.2f), ShootingSpot + new Vector3(0, 0.018f, 0), Looks.TargetWhite);
            line.Transform.LocalRotation = Transform.LookRotation(toSpot, Vector3.UnitY);
        });

    /// <summary>A leafy tree tagged "TREE": a trunk and a crown of three layers. It stands fast until felled.</summary>
    private static void Tree(SceneObject root, string name, Vector3 floor, float scale, float yaw)
    {
        SceneObject tree = root.Scene.CreateObject(name, root);
        tree.Tag = TreeTag;
        tree.Transform.LocalPosition = floor;
        tree.Transform.LocalRotation = Looks.Yaw(yaw);
        float trunk = 2f * scale;
        Looks.Part(tree, "Trunk", ShapeKind.Cylinder, new Vector3(0.4f * scale, trunk, 0.4f * scale), new Vector3(0, trunk / 2f, 0), Looks.Bark);
        Looks.Part(tree, "Crown", ShapeKind.Sphere, new Vector3(1.9f, 1.2f, 1.9f) * scale, new Vector3(0, 2.1f, 0) * scale, Looks.DarkLeaf);
        Looks.Part(tree, "Crown", ShapeKind.Sphere, new Vector3(1.5f, 1.0f, 1.5f) * scale, new Vector3(0.1f, 2.75f, 0) * scale, Looks.Leaf);
        Looks.Part(tree, "Crown", ShapeKind.Sphere, new Vector3(0.9f, 0.7f, 0.9f) * scale, new Vector3(0, 3.3f, 0.05f) * scale, Looks.Leaf.Lerp(Looks.Grass, 0.5f));

        // No body: a tree does not tip over when pushed.
        tree.AddComponent(new CylinderCollider { Radius = 0.25f * scale, Height = trunk, Center = new Vector3(0, trunk / 2f, 0) });
        tree.AddComponent(new Destructible
        {
            MaxHitPoints = Tuning.TreeHitPoints,
            CurrentHitPoints = Tuning.TreeHitPoints,
            DebrisCount = 8,
            DebrisColor = Looks.Bark,
        });
        tree.AddComponent(new HitEffects()).Effects.Add(new HitEffect(HitKind.Axe, Looks.Bark));
    }

    /// <summary>
    /// A target on a post, facing the shooting spot. The face object carries the check, its collider
    /// and the mark together, so an arrow's contact reaches the check.
    /// </summary>
    private static void Target(SceneObject root, int number, Vector3 floor)
    {
        SceneObject stand = root.Scene.CreateObject($"Stand {number}", root);
        stand.Transform.LocalPosition = floor;
        stand.Transform.LocalRotation = Transform.LookRotation(ShootingSpot - floor, Vector3.UnitY);

        // The post stands behind the face; its collider stops below the face so a hit there does not count.
        SceneObject post = Looks.Part(stand, "Post", ShapeKind.Box, new Vector3(0.12f, 1.2f, 0.12f), new Vector3(0, 0.6f, -0.08f), Looks.DarkWood);
        float below = FaceHeight - (FaceDiameter / 2f);
        post.AddComponent(new BoxCollider { Size = new Vector3(0.12f, below, 0.12f), Center = new Vector3(0, (below / 2f) - 0.6f, 0) });
        Looks.Part(stand, "Foot", ShapeKind.Box, new Vector3(0.8f, 0.06f, 0.1f), new Vector3(0, 0.03f, -0.08f), Looks.DarkWood);
        Looks.Part(stand, "Foot", ShapeKind.Box, new Vector3(0.1f, 0.06f, 0.8f), new Vector3(0, 0.03f, -0.08f), Looks.DarkWood);

        SceneObject face = root.Scene.CreateObject($"Target {number}", stand);
        face.Transform.LocalPosition = new Vector3(0, FaceHeight, 0);
        face.AddComponent(new BoxCollider { Size = new Vector3(FaceDiameter, FaceDiameter, 0.14f) });
        face.AddComponent(new Targetcheck());
        var mark = face.AddComponent(new TargetMark());

        // Rings share their back; each smaller one stands a little prouder, so none fights for depth.
        float[] diameters = [1f, 0.78f, 0.56f, 0.34f, 0.14f];
        for (int k = 0; k < diameters.Length; k++)
        {
            bool red = k % 2 == 0;
            float thickness = 0.06f + (0.008f * k);
            SceneObject ring = Looks.Part(
                face,
                "Ring",
                ShapeKind.Cylinder,
                new Vector3(diameters[k] * FaceDiameter, thickness, diameters[k] * FaceDiameter),
                new Vector3(0, 0, 0.004f * k),
                red ? Looks.TargetRed : Looks.TargetWhite,
                Looks.Pitch(90));
            if (red)
            {
                mark.Paint(ring.GetComponent<Shape>()!);
            }
        }
    }
}

/// <summary>Paints a target's red rings green once an arrow has counted it, so the player sees which are done.</summary>
internal sealed class TargetMark : Component
{
    private readonly List<Shape> _paint = new();
    private Targetcheck? _check;

    public static readonly Rgba StruckColor = new(84, 196, 92);

    /// <summary>Adds a shape that turns green.</summary>
    public void Paint(Shape shape) => _paint.Add(shape);

    protected override void OnCreated() => _check = GetComponent<Targetcheck>();

    protected override void OnFrame()
    {
        if (_check is not { targetcheck: true })
        {
            return;
        }

        for (int i = 0; i < _paint.Count; i++)
        {
            _paint[i].Color = StruckColor;
        }

        // A struck target stays struck; nothing is left to watch.
        Enabled = false;
    }
}
