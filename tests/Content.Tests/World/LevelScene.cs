/*
 * Builds the level without the game host and measures what was built. The constructor optionally
 * installs physics, loads the world and the quest managers, then makes the three templates, which
 * a test spawns for itself. Time passes when a test calls Frames or Seconds. The static helpers
 * walk an object's tree and turn shapes and colliders into Box values, which answer questions of
 * containment and overlap.
 */
using System.Numerics;
using Woodsmash.Content.Level;
using Woodsmash.Game.Quests;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.World;

/// <summary>
/// The level built into a bare scene, as the game loads it, with the quest bookkeeping the
/// countdowns read, and bounds arithmetic for checking that things stand where they should.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Without physics the Physics property stays null and Dispose has nothing to release, which is
    /// why tests that only look at the layout hold the scene without a using.
    /// </summary>
    public LevelScene(bool physics = false)
    {
        Scene = new Woodsmash.Platform.Scene.Scene();
        // The physics world goes in before the load, so it is already there when the loader adds
        // colliders and bodies.
        Physics = physics ? PhysicsWorld.Install(Scene) : null;
        Scene.Load(s =>
        {
            // The yard test skips the roots named Labels and Managers, so renaming them here would
            // bring them under its ground checks.
            SceneObject labels = s.CreateObject("Labels");
            TimerLabel = s.CreateObject("Timer Label", labels).AddComponent(new Label());
            Quests = s.CreateObject("Managers").AddComponent(new QuestSystem
            {
                totaltree = Tuning.TotalTrees,
                totalbowtarget = Tuning.TotalBowTargets,
                tree_progress_text = s.CreateObject("Tree Progress", labels).AddComponent(new Label()),
                bow_progress_text = s.CreateObject("Bow Progress", labels).AddComponent(new Label()),
            });
            Giver = Level.World.Build(s);
        });
        // The quest scenes take the TimerLabel that the load callback sets, so they have to be
        // made after the load.
        TutorialBox = Level.World.TutorialBox();
        TreeScene = QuestScenes.TreeScene(TimerLabel);
        BowScene = QuestScenes.BowScene(TimerLabel);
    }

    public Woodsmash.Platform.Scene.Scene Scene { get; }

    public PhysicsWorld? Physics { get; }

    public QuestSystem Quests { get; private set; } = null!;

    public SceneObject Giver { get; private set; } = null!;

    public Label TimerLabel { get; private set; } = null!;

    public Template TutorialBox { get; }

    public Template TreeScene { get; }

    public Template BowScene { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(Step);
        }
    }

    /// <summary>
    /// Rounds to whole frames instead of cutting off, so a quotient that lands just under 60 still
    /// gives 60 frames for one second.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public void Dispose() => Physics?.Dispose();

    /// <summary>
    /// Compares the texts of the errors, so a failing test prints what was logged.
    /// </summary>
    public void AssertNoErrors() => Assert.Empty(Scene.Log.Errors.Select(e => e.Text));

    /// <summary>
    /// Returns a list of its own, so objects spawned later do not appear in a result already taken.
    /// </summary>
    public List<SceneObject> Tagged(string tag) => Scene.Objects.Where(o => o.IsAlive && o.Tag == tag).ToList();

    /// <summary>
    /// Depth first and lazy: the root comes out before its children, and the tree is read while the
    /// caller iterates.
    /// </summary>
    public static IEnumerable<SceneObject> SelfAndDescendants(SceneObject root)
    {
        yield return root;
        foreach (Transform child in root.Transform.Children)
        {
            foreach (SceneObject o in SelfAndDescendants(child.Object))
            {
                yield return o;
            }
        }
    }

    /// <summary>
    /// Climbs the parents from the object itself, so a root counts as inside itself.
    /// </summary>
    public static bool IsInside(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The world box around every shape on <paramref name="root"/> and its descendants.</summary>
    public static Box ShapeBounds(SceneObject root)
    {
        Box box = Box.Empty;
        foreach (SceneObject o in SelfAndDescendants(root))
        {
            foreach (Shape shape in o.Components.OfType<Shape>())
            {
                Vector3 size = shape.Size;
                // A plane has no thickness, so its Y size must not add height to the box.
                if (shape.Kind == ShapeKind.Plane)
                {
                    size.Y = 0;
                }

                // A shape with no depth of its own takes its width: a size of (2, 1, 0) is
                // measured as (2, 1, 2).
                if (size.Z <= 0)
                {
                    size.Z = size.X;
                }

                box = box.Union(Box.Around(shape.Offset, size, o.Transform.WorldMatrix));
            }
        }

        return box;
    }

    /// <summary>The world box of one collider.</summary>
    public static Box ColliderBounds(Collider collider)
    {
        // A capsule's Height is taken as its full height, caps included. A collider type outside
        // this list throws, so it cannot pass for an empty box.
        Vector3 size = collider switch
        {
            BoxCollider b => b.Size,
            SphereCollider s => new Vector3(s.Radius * 2),
            CylinderCollider c => new Vector3(c.Radius * 2, c.Height, c.Radius * 2),
            CapsuleCollider c => new Vector3(c.Radius * 2, c.Height, c.Radius * 2),
            _ => throw new InvalidOperationException($"No bounds for {collider.GetType().Name}"),
        };
        return Box.Around(collider.Center, size, collider.Transform.WorldMatrix);
    }

    /// <summary>Distance on the ground plane from <paramref name="p"/> to the segment <paramref name="a"/>-<paramref name="b"/>.</summary>
    public static float GroundDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var p2 = new Vector2(p.X, p.Z);
        var a2 = new Vector2(a.X, a.Z);
        var b2 = new Vector2(b.X, b.Z);
        Vector2 ab = b2 - a2;
        // t is the nearest point's place along the segment, held to its ends. With a = (0, 0), b =
        // (0, 4) and p = (2, 6), 24 / 16 = 1.5 becomes 1, and the distance is taken to b, about
        // 2.83. The two ends must differ on the ground, or this divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + (ab * t));
    }

    public static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

/// <summary>An axis-aligned box in world space.</summary>
internal readonly record struct Box(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inside out on purpose: the first point or box merged into it replaces both corners.
    /// </summary>
    public static readonly Box Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public static Box Around(Vector3 centre, Vector3 size, Matrix4x4 world)
    {
        Box box = Empty;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sides: i = 5 gives (0.5, -0.5, 0.5). All eight
            // corners are needed because the matrix may rotate; a unit cube turned 45 degrees
            // about Y measures about 1.41 along X and Z.
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            Vector3 p = Vector3.Transform(centre + (corner * size), world);
            box = new Box(Vector3.Min(box.Min, p), Vector3.Max(box.Max, p));
        }

        return box;
    }

    public Box Union(Box other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The faces count as inside, and a positive slack moves each face outwards by that much.
    /// </summary>
    public bool Contains(Vector3 p, float slack = 0f) =>
        p.X >= Min.X - slack && p.Y >= Min.Y - slack && p.Z >= Min.Z - slack &&
        p.X <= Max.X + slack && p.Y <= Max.Y + slack && p.Z <= Max.Z + slack;

    /// <summary>
    /// Both boxes are aligned to the axes, so testing the two extreme corners covers the whole of
    /// the other box.
    /// </summary>
    public bool Contains(Box other, float slack) => Contains(other.Min, slack) && Contains(other.Max, slack);

    /// <summary>True when the two boxes' ground footprints overlap.</summary>
    public bool OverlapsOnGround(Box other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Z < other.Max.Z && other.Min.Z < Max.Z;
}
