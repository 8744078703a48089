/*
 * Builds the whole level into a scene in one pass, from fixed positions and a hash, so nothing
 * depends on a random generator or on earlier runs. Build lays the ground and fence, then the
 * tables and crates, then the scenery, and hands back the quest giver it makes last. Visible
 * pieces are added through Looks.Part, while colliders sit on the parent objects, so looks and
 * collision sizes must be kept in step by hand. The tutorial crate is not placed by Build;
 * TutorialBox returns a template for the caller to use. Hover, at the end, animates the marker
 * over the giver on each frame.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

[assembly: InternalsVisibleTo("Woodsmash.Content.Tests")]

namespace Woodsmash.Content.Level;

/// <summary>
/// The level around the player: the ground, a fenced yard of tables and crates to smash, the quest
/// giver, and woods and rocks beyond the fence. The player starts at the origin facing +Z.
/// </summary>
internal static class World
{
    public const string GiverName = "Bananaman";
    public const string TableTag = "TABLE";
    public const string BoxTag = "BOX";
    public const string TutorialBoxTag = "TutorialBox";

    /// <summary>Half the side of the fenced yard.</summary>
    public const float YardHalf = 28f;

    /// <summary>Half the side of the ground slab; scenery stays inside it.</summary>
    public const float GroundHalf = 45f;

    /// <summary>
    /// Also decides which way the giver faces, since its heading is computed from this point
    /// towards the origin. It must not be the origin itself, which would leave no direction to look
    /// in.
    /// </summary>
    public static readonly Vector3 GiverPosition = new(10, 0, 10);
    /// <summary>
    /// Y is half of CrateSize, because a crate is centred on its root. The entries in Boxes hold
    /// floor points instead and are lifted by Crate.
    /// </summary>
    public static readonly Vector3 TutorialBoxPosition = new(0, 0.5f, 4);

    private const float TableHeight = 0.8f;
    /// <summary>
    /// Drives the planks, the colliders and the lift of the yard crates. The brace length, the
    /// skull's measurements and the Y of TutorialBoxPosition are plain numbers and have to be
    /// changed along with it.
    /// </summary>
    private const float CrateSize = 1f;

    private static readonly Rgba LightGrass = Looks.Grass.Lerp(new Rgba(200, 220, 120), 0.25f);
    private static readonly Rgba DeepGrass = Looks.Grass.Lerp(Looks.DarkLeaf, 0.35f);
    /// <summary>
    /// Used for the tutorial crate's body and again for its debris, so the splinters match the
    /// paint.
    /// </summary>
    private static readonly Rgba PaintedRed = Looks.Danger;
    private static readonly Rgba PaintedRedEdge = new(140, 38, 30);
    private static readonly Rgba Bone = new(246, 244, 236);
    private static readonly Rgba Ink = new(30, 26, 24);

    // Spread between 5 and 14 units from the start, clear of the walk to the tutorial box
    // (x = 0, z from 0 to 4) and more than 4 units from the quest giver.
    private static readonly (Vector3 Position, float Yaw)[] Tables =
    [
        (new Vector3(-6, 0, 4), 20),
        (new Vector3(-8, 0, -3), -35),
        (new Vector3(5, 0, -6), 10),
        (new Vector3(-3, 0, -9), 80),
        (new Vector3(12, 0, 2), -15),
        (new Vector3(-11, 0, 8), 45),
    ];

    /// <summary>
    /// Floor points with a yaw in degrees; Y stays 0 because Crate adds half the crate's size. The
    /// order sets the names: entry 0 becomes "Box 1", so an entry put in the middle renames those
    /// after it.
    /// </summary>
    private static readonly (Vector3 Position, float Yaw)[] Boxes =
    [
        (new Vector3(4, 0, 6), 15),
        (new Vector3(6.5f, 0, 1), -25),
        (new Vector3(-5.5f, 0, -1), 40),
        (new Vector3(7, 0, -10), 5),
        (new Vector3(-10, 0, -8), -10),
        (new Vector3(1.5f, 0, -7), 30),
        (new Vector3(-2, 0, 11), -40),
        (new Vector3(13, 0, -3), 60),
    ];

    /// <summary>Builds the level into <paramref name="s"/> and returns the quest giver.</summary>
    public static SceneObject Build(Woodsmash.Platform.Scene.Scene s)
    {
        // Each step takes only the scene and the constants above, not anything an earlier step
        // made, so the order decides no more than the order of creation.
        BuildGround(s);
        BuildFence(s);

        for (int i = 0; i < Tables.Length; i++)
        {
            Table(s, $"Table {i + 1}", Tables[i].Position, Tables[i].Yaw);
        }

        for (int i = 0; i < Boxes.Length; i++)
        {
            Crate(s, $"Box {i + 1}", Boxes[i].Position, Boxes[i].Yaw);
        }

        BuildYardScenery(s);
        BuildOuterScenery(s);
        return Giver(s);
    }

    /// <summary>The red crate with the skull that the first lesson asks the player to smash.</summary>
    public static Template TutorialBox() =>
        new(TutorialBoxTag, TutorialBoxPosition, Quaternion.Identity, root =>
        {
            root.Tag = TutorialBoxTag;
            // Braces are left off because they would cross the same two faces that carry the
            // skulls.
            CrateLook(root, PaintedRed, PaintedRedEdge, braces: false);
            // The crate is not rotated and stands at z = 4, so the face at -1 is the one a player
            // at the origin sees; the second skull covers the far side.
            SkullMark(root, -1f);
            SkullMark(root, 1f);
            MakeBreakable(root, Tuning.TutorialBoxHitPoints, mass: 3f, new Vector3(CrateSize), PaintedRed);
        });

    private static void BuildGround(Woodsmash.Platform.Scene.Scene s)
    {
        SceneObject ground = s.CreateObject(SceneNames.Ground);
        // The extent is the full side, 90 units, and matches the slab drawn below, so what is seen
        // and what is stood on end at the same edge.
        ground.AddComponent(new TerrainCollider { Extent = new Vector2(GroundHalf * 2, GroundHalf * 2) });
        // At 0.2 thick and offset by -0.1, the slab has its top at y = 0, the height the floor
        // positions in this class count from.
        ground.AddComponent(new Shape
        {
            Kind = ShapeKind.Box,
            Size = new Vector3(GroundHalf * 2, 0.2f, GroundHalf * 2),
            Offset = new Vector3(0, -0.1f, 0),
            Color = Looks.Grass,
        });

        // Flat planes a few millimetres apart, so overlapping patches never fight for the same depth.
        Patch(ground, "Meadow", new Vector3(-12, 0.004f, -14), new Vector2(18, 14), 20, LightGrass);
        Patch(ground, "Meadow", new Vector3(14, 0.005f, 16), new Vector2(16, 12), -15, LightGrass);
        Patch(ground, "Meadow", new Vector3(-6, 0.006f, 20), new Vector2(12, 9), 35, DeepGrass);
        Patch(ground, "Meadow", new Vector3(20, 0.007f, -2), new Vector2(10, 14), 10, DeepGrass);
        // The meadows at 0.004 may share a height because they do not touch: this strip covers z
        // from 30 to 42, its twin z from -42 to -30, and the first meadow ends near z = -24.
        Patch(ground, "Meadow", new Vector3(0, 0.004f, 36), new Vector2(40, 12), 0, DeepGrass);
        Patch(ground, "Meadow", new Vector3(0, 0.004f, -36), new Vector2(40, 12), 0, DeepGrass);

        // Worn earth where people stand: the start, the grove and the shooting range.
        Patch(ground, "Yard", new Vector3(0, 0.012f, 2), new Vector2(5, 8), 0, Looks.Dirt);
        // Worn earth lies at 0.011 to 0.012, above the highest meadow at 0.007 and below the paths
        // at 0.016. The clearing and the range share 0.011 since they lie on opposite sides of the
        // yard.
        Patch(ground, "Clearing", new Vector3(-16, 0.011f, 14), new Vector2(13, 7), 0, Looks.Dirt.Lerp(Looks.Grass, 0.55f));
        Patch(ground, "Range", new Vector3(12.8f, 0.011f, -9.6f), new Vector2(11, 14), -53, Looks.Dirt.Lerp(Looks.Grass, 0.45f));

        // The paths begin inside the Yard patch, which spans z from -2 to 6, and lead to the
        // giver, the middle of the clearing and the range. Moving one of those places means moving
        // the path's end too.
        Path(ground, new Vector2(0, 4), new Vector2(10, 10));
        Path(ground, new Vector2(0, 5), new Vector2(-16, 14));
        Path(ground, new Vector2(0, -1), new Vector2(9, -7));
    }

    /// <summary>
    /// The Y of the size is the depth along Z, because the plane lies flat.
    /// </summary>
    private static void Patch(SceneObject ground, string name, Vector3 position, Vector2 size, float yaw, Rgba color) =>
        Looks.Part(ground, name, ShapeKind.Plane, new Vector3(size.X, 0, size.Y), position, color, Looks.Yaw(yaw));

    private static void Path(SceneObject ground, Vector2 from, Vector2 to)
    {
        Vector2 along = to - from;
        Vector2 middle = (from + to) / 2f;
        // X comes first because yaw is counted from +Z towards +X and the plane's length runs
        // along its local Z. From (0, 4) to (10, 10), along is (10, 6), which gives a yaw of about
        // 59 degrees, a length of about 11.66 and a middle of (5, 7).
        float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        Looks.Part(ground, "Path", ShapeKind.Plane, new Vector3(1.6f, 0, along.Length()), new Vector3(middle.X, 0.016f, middle.Y), Looks.Dirt, Looks.Yaw(yaw));
    }

    private static void BuildFence(Woodsmash.Platform.Scene.Scene s)
    {
        // The yaws turn each side's local +Z outwards and set its local -X end at a different
        // corner: north starts at the north-west, south at the south-east, east at the north-east
        // and west at the south-west. Changing one yaw alone would double one corner post and lose
        // another.
        FenceSide(s, "Fence North", new Vector3(0, 0, YardHalf), 0);
        FenceSide(s, "Fence South", new Vector3(0, 0, -YardHalf), 180);
        FenceSide(s, "Fence East", new Vector3(YardHalf, 0, 0), 90);
        FenceSide(s, "Fence West", new Vector3(-YardHalf, 0, 0), -90);
    }

    /// <summary>One side of the fence along its local X, with one tall wall collider so the player cannot climb out.</summary>
    private static void FenceSide(Woodsmash.Platform.Scene.Scene s, string name, Vector3 position, float yaw)
    {
        const float spacing = 4f;
        float length = YardHalf * 2;
        SceneObject side = s.CreateObject(name);
        side.Transform.SetPositionAndRotation(position, Looks.Yaw(yaw));
        // The extra 0.4 carries the wall 0.2 past each corner, so neighbouring walls, 0.4 thick,
        // overlap there and leave no gap. A centre of 1.2 puts the bottom of the 2.4 high wall on
        // the ground.
        side.AddComponent(new BoxCollider { Size = new Vector3(length + 0.4f, 2.4f, 0.4f), Center = new Vector3(0, 1.2f, 0) });

        // The corner posts belong to the side that starts there, so each corner has one post.
        for (float x = -YardHalf; x < YardHalf - 0.01f; x += spacing)
        {
            // With a spacing of 4, x runs from -28 to 24 and gives 14 posts. The 0.01 margin in
            // the loop test keeps a post off the far corner even if another spacing makes the sum
            // land just short of 28.
            Looks.Part(side, "Post", ShapeKind.Box, new Vector3(0.18f, 1.1f, 0.18f), new Vector3(x, 0.55f, 0), Looks.DarkWood);
        }

        // The offset of 0.06 puts the rails towards the outer face of the posts, since local +Z
        // points out of the yard on each side.
        Looks.Part(side, "Rail", ShapeKind.Box, new Vector3(length, 0.12f, 0.08f), new Vector3(0, 0.45f, 0.06f), Looks.Wood);
        Looks.Part(side, "Rail", ShapeKind.Box, new Vector3(length, 0.12f, 0.08f), new Vector3(0, 0.9f, 0.06f), Looks.Wood);
    }

    /// <summary>A table tagged "TABLE": a top on four legs, one collider on the root around all of it.</summary>
    private static void Table(Woodsmash.Platform.Scene.Scene s, string name, Vector3 floor, float yaw)
    {
        const float half = TableHeight / 2f;
        SceneObject root = s.CreateObject(name);
        root.Tag = TableTag;

        // The body's centre sits mid-height, so the table stands and tips like a solid thing.
        root.Transform.SetPositionAndRotation(floor + new Vector3(0, half, 0), Looks.Yaw(yaw));
        // The top is 0.1 thick and centred 0.05 below half the height, so its upper face is
        // exactly TableHeight above the floor.
        Looks.Part(root, "Top", ShapeKind.Box, new Vector3(1.4f, 0.1f, 0.9f), new Vector3(0, half - 0.05f, 0), Looks.Wood);
        for (int i = 0; i < 4; i++)
        {
            // The four values of i cover the four sign pairs: the parity of i picks the side in x,
            // and its half of the range picks the side in z.
            float x = (i % 2 == 0 ? -1 : 1) * 0.6f;
            float z = (i < 2 ? -1 : 1) * 0.35f;
            // A leg is 0.7 long and centred at -0.05, so it reaches from -0.4, the floor, to 0.3,
            // the underside of the top.
            Looks.Part(root, "Leg", ShapeKind.Box, new Vector3(0.1f, TableHeight - 0.1f, 0.1f), new Vector3(x, -0.05f, z), Looks.DarkWood);
        }

        MakeBreakable(root, Tuning.TableHitPoints, mass: 6f, new Vector3(1.4f, TableHeight, 0.9f), Looks.Wood);
    }

    /// <summary>A wooden crate tagged "BOX".</summary>
    private static void Crate(Woodsmash.Platform.Scene.Scene s, string name, Vector3 floor, float yaw)
    {
        SceneObject root = s.CreateObject(name);
        root.Tag = BoxTag;
        root.Transform.SetPositionAndRotation(floor + new Vector3(0, CrateSize / 2f, 0), Looks.Yaw(yaw));
        CrateLook(root, Looks.Plank, Looks.DarkWood, braces: true);
        MakeBreakable(root, Tuning.BoxHitPoints, mass: 3f, new Vector3(CrateSize), Looks.Plank);
    }

    /// <summary>A crate of <see cref="CrateSize"/> centred on the root: a body with darker planks along its twelve edges.</summary>
    private static void CrateLook(SceneObject root, Rgba body, Rgba edge, bool braces)
    {
        const float plank = 0.12f;
        const float half = CrateSize / 2f;
        // Centre line of an edge plank: 0.5 - 0.06 = 0.44, which puts the plank's outer face flush
        // with the crate's side.
        const float inset = half - (plank / 2f);
        // The body is 0.96 wide, so its faces lie at 0.48, recessed 0.02 behind the planks.
        // SkullMark relies on that depth.
        Looks.Part(root, "Body", ShapeKind.Box, new Vector3(CrateSize - 0.04f), Vector3.Zero, body);
        for (int i = 0; i < 4; i++)
        {
            float a = (i % 2 == 0 ? -1 : 1) * inset;
            float b = (i < 2 ? -1 : 1) * inset;
            Looks.Part(root, "Edge", ShapeKind.Box, new Vector3(CrateSize, plank, plank), new Vector3(0, a, b), edge);
            // Only the planks along X run the full length. These and the ones along Z are cut to
            // 0.76 to fit between them, so no two planks overlap at a corner.
            Looks.Part(root, "Edge", ShapeKind.Box, new Vector3(plank, CrateSize - (2 * plank), plank), new Vector3(a, 0, b), edge);
            Looks.Part(root, "Edge", ShapeKind.Box, new Vector3(plank, plank, CrateSize - (2 * plank)), new Vector3(a, b, 0), edge);
        }

        if (braces)
        {
            // The brace reaches from 0.475 to 0.505 from the centre, so it rests in the body's
            // face at 0.48 and stands slightly proud of the planks. The two braces roll in
            // opposite directions so that both lean the same way when seen from outside.
            Looks.Part(root, "Brace", ShapeKind.Box, new Vector3(0.1f, 1.02f, 0.03f), new Vector3(0, 0, -half + 0.01f), edge, Looks.Roll(45));
            Looks.Part(root, "Brace", ShapeKind.Box, new Vector3(0.1f, 1.02f, 0.03f), new Vector3(0, 0, half - 0.01f), edge, Looks.Roll(-45));
        }
    }

    /// <summary>A white skull and crossbones on the painted face at z = <paramref name="side"/> * half, framed by the edge planks.</summary>
    private static void SkullMark(SceneObject root, float side)
    {
        SceneObject mark = root.Scene.CreateObject("Skull", root);
        // Places the mark on the body's recessed face, 0.48 from the centre. The side must be 1 or
        // -1, because it also scales the depth offsets below; another value would lift or sink the
        // pieces.
        mark.Transform.LocalPosition = new Vector3(0, 0, side * ((CrateSize / 2f) - 0.02f));

        // Bones lie flat on the paint; the skull sits on them, its eyes in front of it.
        Looks.Part(mark, "Bone", ShapeKind.Box, new Vector3(0.62f, 0.07f, 0.03f), new Vector3(0, -0.14f, side * 0.01f), Bone, Looks.Roll(30));
        Looks.Part(mark, "Bone", ShapeKind.Box, new Vector3(0.62f, 0.07f, 0.03f), new Vector3(0, -0.14f, side * 0.01f), Bone, Looks.Roll(-30));
        // Half the bone's length of 0.62, turned by the same 30 degrees as the rolls above, gives
        // the bone ends at about (0.268, 0.155) from the crossing. A change to the length or the
        // roll has to be repeated here, or the knobs come off the ends.
        float endX = 0.31f * MathF.Cos(MathF.PI / 6f);
        float endY = 0.31f * MathF.Sin(MathF.PI / 6f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * endX;
            // The bones cross at y = -0.14, so the knobs land at about -0.295 and 0.015.
            float y = -0.14f + ((i < 2 ? -1 : 1) * endY);
            Looks.Part(mark, "Knob", ShapeKind.Sphere, new Vector3(0.1f, 0.1f, 0.04f), new Vector3(x, y, side * 0.01f), Bone);
        }

        Looks.Part(mark, "Cranium", ShapeKind.Sphere, new Vector3(0.36f, 0.32f, 0.05f), new Vector3(0, 0.1f, side * 0.015f), Bone);
        Looks.Part(mark, "Jaw", ShapeKind.Box, new Vector3(0.2f, 0.1f, 0.04f), new Vector3(0, -0.06f, side * 0.015f), Bone);
        // The cranium's front is at 0.015 + 0.025 = 0.04 and the eye's at 0.035 + 0.015 = 0.05, so
        // the eye shows instead of being buried in the bone.
        Looks.Part(mark, "Eye", ShapeKind.Sphere, new Vector3(0.09f, 0.09f, 0.03f), new Vector3(-0.075f, 0.1f, side * 0.035f), Ink);
        Looks.Part(mark, "Eye", ShapeKind.Sphere, new Vector3(0.09f, 0.09f, 0.03f), new Vector3(0.075f, 0.1f, side * 0.035f), Ink);
        Looks.Part(mark, "Nose", ShapeKind.Box, new Vector3(0.04f, 0.05f, 0.02f), new Vector3(0, 0.02f, side * 0.035f), Ink);
    }

    /// <summary>What every smashable prop needs: hit points, a dynamic body, one collider on the root, and splinters.</summary>
    private static void MakeBreakable(SceneObject root, float hitPoints, float mass, Vector3 size, Rgba color)
    {
        // No centre is given, so the root has to be at the middle of the prop; this is why Table
        // and Crate raise their roots by half the height.
        root.AddComponent(new BoxCollider { Size = size });
        root.AddComponent(new RigidBody { Kind = BodyKind.Dynamic, Mass = mass });
        // Current and maximum hit points are set together, so the prop starts whole.
        root.AddComponent(new Destructible { MaxHitPoints = hitPoints, CurrentHitPoints = hitPoints, DebrisColor = color });
        var effects = root.AddComponent(new HitEffects());
        // Only axe hits get an entry here, in the same colour as the debris.
        effects.Effects.Add(new HitEffect(HitKind.Axe, color));
    }

    /// <summary>The quest giver: a banana in a hat, waving, with a floating "!" over it. It faces the start.</summary>
    private static SceneObject Giver(Woodsmash.Platform.Scene.Scene s)
    {
        SceneObject giver = s.CreateObject(GiverName);
        // The heading is the giver's position negated, with Y held at 0 so the figure stays
        // upright: from (10, 0, 10) it looks along (-10, 0, -10).
        giver.Transform.SetPositionAndRotation(GiverPosition, Transform.LookRotation(new Vector3(-GiverPosition.X, 0, -GiverPosition.Z), Vector3.UnitY));
        // The centre is half the height, which puts the capsule's foot on the ground. It wraps the
        // trunk of the figure; the gloves, at 0.6 and 0.73 to the sides, reach beyond its radius
        // of 0.45.
        giver.AddComponent(new CapsuleCollider { Radius = 0.45f, Height = 2.45f, Center = new Vector3(0, 1.225f, 0) });

        Rgba glove = Rgba.White;
        Rgba hat = Looks.DarkWood;
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.15f : 0.15f;
            Looks.Part(giver, "Shoe", ShapeKind.Box, new Vector3(0.2f, 0.1f, 0.3f), new Vector3(x, 0.05f, 0.05f), Looks.DarkWood);
            Looks.Part(giver, "Leg", ShapeKind.Capsule, new Vector3(0.16f, 0.55f, 0.16f), new Vector3(x, 0.35f, 0), Looks.Trousers);
        }

        Looks.Part(giver, "Body", ShapeKind.Capsule, new Vector3(0.8f, 1.7f, 0.8f), new Vector3(0, 1.25f, 0), Looks.Banana);
        Looks.Part(giver, "Tip", ShapeKind.Sphere, new Vector3(0.16f), new Vector3(0, 0.42f, 0.06f), Looks.Hair);

        // Face on +Z, the way it looks.
        Looks.Part(giver, "Eye", ShapeKind.Sphere, new Vector3(0.16f), new Vector3(-0.13f, 1.62f, 0.33f), Rgba.White);
        Looks.Part(giver, "Eye", ShapeKind.Sphere, new Vector3(0.16f), new Vector3(0.13f, 1.62f, 0.33f), Rgba.White);
        // The eye's centre at 0.33 plus its radius of 0.08 gives 0.41, so the pupil is centred on
        // the eye's front surface and half of it shows.
        Looks.Part(giver, "Pupil", ShapeKind.Sphere, new Vector3(0.08f), new Vector3(-0.13f, 1.62f, 0.41f), Ink);
        Looks.Part(giver, "Pupil", ShapeKind.Sphere, new Vector3(0.08f), new Vector3(0.13f, 1.62f, 0.41f), Ink);
        Looks.Part(giver, "Smile", ShapeKind.Box, new Vector3(0.2f, 0.04f, 0.04f), new Vector3(0, 1.38f, 0.4f), Ink);
        // The two short pieces sit 0.03 higher and roll in opposite directions, which turns the
        // outer ends up into a smile. They lie slightly further back to follow the curve of the
        // body.
        Looks.Part(giver, "Smile", ShapeKind.Box, new Vector3(0.08f, 0.04f, 0.04f), new Vector3(-0.13f, 1.41f, 0.385f), Ink, Looks.Roll(-35));
        Looks.Part(giver, "Smile", ShapeKind.Box, new Vector3(0.08f, 0.04f, 0.04f), new Vector3(0.13f, 1.41f, 0.385f), Ink, Looks.Roll(35));

        // One arm hangs, the other waves the player over.
        Looks.Part(giver, "Arm", ShapeKind.Capsule, new Vector3(0.12f, 0.6f, 0.12f), new Vector3(0.5f, 1.2f, 0), Looks.Banana, Looks.Roll(20));
        // The glove is at the arm's lower end: half of 0.6, rolled by 20 degrees, moves (0.10,
        // -0.28) from the arm's centre at (0.5, 1.2).
        Looks.Part(giver, "Glove", ShapeKind.Sphere, new Vector3(0.18f), new Vector3(0.6f, 0.92f, 0), glove);
        Looks.Part(giver, "Arm", ShapeKind.Capsule, new Vector3(0.12f, 0.6f, 0.12f), new Vector3(-0.58f, 1.85f, 0), Looks.Banana, Looks.Roll(30));
        // Here it is the upper end: a roll of 30 degrees moves (-0.15, 0.26) from (-0.58, 1.85).
        // Turning an arm means working out its glove again.
        Looks.Part(giver, "Glove", ShapeKind.Sphere, new Vector3(0.18f), new Vector3(-0.73f, 2.11f, 0), glove);

        Looks.Part(giver, "Brim", ShapeKind.Cylinder, new Vector3(1.0f, 0.06f, 1.0f), new Vector3(0, 2.02f, 0), hat);
        Looks.Part(giver, "Crown", ShapeKind.Cylinder, new Vector3(0.6f, 0.42f, 0.6f), new Vector3(0, 2.26f, 0), hat);
        // Slightly wider than the crown, 0.62 against 0.6, or the band would be hidden inside it.
        Looks.Part(giver, "Band", ShapeKind.Cylinder, new Vector3(0.62f, 0.08f, 0.62f), new Vector3(0, 2.1f, 0), Looks.Danger);

        SceneObject marker = s.CreateObject("Quest Marker", giver);
        // The dot's lowest point is 0.33 below this, at 2.67, and the bob takes off another 0.12,
        // which still clears the top of the hat at 2.47.
        marker.Transform.LocalPosition = new Vector3(0, 3.0f, 0);
        Looks.Part(marker, "Bar", ShapeKind.Box, new Vector3(0.14f, 0.42f, 0.14f), new Vector3(0, 0.12f, 0), Looks.Brass);
        Looks.Part(marker, "Dot", ShapeKind.Sphere, new Vector3(0.16f), new Vector3(0, -0.25f, 0), Looks.Brass);
        // The marker's position is set before Hover is added, because Hover keeps the local
        // position it finds in OnCreated as the point it bobs around.
        marker.AddComponent(new Hover());
        return giver;
    }

    /// <summary>A few things to walk around inside the yard, away from the props and the quest grounds.</summary>
    private static void BuildYardScenery(Woodsmash.Platform.Scene.Scene s)
    {
        // Scenery in the yard is solid because the player can walk up to it. The outer scenery
        // goes without colliders, as the fence walls keep the player from reaching it.
        Pine(s, new Vector3(-24, 0, -24), 1.1f, solid: true);
        Pine(s, new Vector3(-21.5f, 0, -25), 0.85f, solid: true);
        Pine(s, new Vector3(24, 0, 24), 1.0f, solid: true);
        Pine(s, new Vector3(25, 0, 20.5f), 0.8f, solid: true);
        Pine(s, new Vector3(-25, 0, 24), 0.9f, solid: true);
        Rock(s, new Vector3(-20, 0, -4), new Vector3(1.6f, 1.0f, 1.3f), 25, solid: true);
        Rock(s, new Vector3(21, 0, 8), new Vector3(1.2f, 0.8f, 1.0f), -40, solid: true);
        Rock(s, new Vector3(4, 0, -20), new Vector3(1.8f, 0.9f, 1.4f), 70, solid: true);
        Bush(s, new Vector3(-14, 0, -20), 1.0f, solid: true);
        Bush(s, new Vector3(23, 0, 13), 0.9f, solid: true);
        Bush(s, new Vector3(-25, 0, 6), 1.1f, solid: true);
        Bush(s, new Vector3(8, 0, 24), 0.8f, solid: true);
        Bush(s, new Vector3(25, 0, -24), 1.0f, solid: true);
    }

    /// <summary>Woods, rocks and bushes between the fence and the edge of the ground, scattered the same way every run.</summary>
    private static void BuildOuterScenery(Woodsmash.Platform.Scene.Scene s)
    {
        // The margins of 2.5 leave room for the widest piece: a pine at scale 1.5 has needles 1.95
        // in radius, so it touches neither the fence at 28 nor the ground's edge at 45.
        const float inner = YardHalf + 2.5f;
        const float outer = GroundHalf - 2.5f;
        const int outerPines = 40;
        var placed = new List<Vector2>();
        int pines = 0;
        int rocks = 0;
        int bushes = 0;
        // Stops when the three quotas are full or after 400 tries. Spots may be rejected, so 40,
        // 10 and 10 are ceilings and not promised counts.
        for (int i = 0; i < 400 && (pines < outerPines || rocks < 10 || bushes < 10); i++)
        {
            // Each use of the noise has its own channel, so place, kind, size and turn do not
            // follow one another. Changing a channel or the try's index moves the scenery.
            var spot = new Vector2(Lerp(-outer, outer, Noise(i, 1)), Lerp(-outer, outer, Noise(i, 2)));
            // The larger of the two distances measures a square ring, like the fence: (35, 10)
            // gives 35 and is kept, (20, -25) gives 25 and is dropped although it is 32 from the
            // origin.
            if (MathF.Max(MathF.Abs(spot.X), MathF.Abs(spot.Y)) < inner || Crowded(placed, spot, 3.2f))
            {
                continue;
            }

            // Safe to record before the kind is chosen: the loop runs only while a quota is open,
            // and the branches below then always place something.
            placed.Add(spot);
            var floor = new Vector3(spot.X, 0, spot.Y);
            float pick = Noise(i, 3);
            // Below 0.6 asks for a pine, from 0.6 to 0.8 for a rock, and the rest for a bush. A
            // full quota passes its share on: a pick of 0.7 with ten rocks standing becomes a
            // bush, and once rocks and bushes are full every pick is a pine.
            if (pines < outerPines && (pick < 0.6f || (rocks >= 10 && bushes >= 10)))
            {
                Pine(s, floor, Lerp(0.9f, 1.5f, Noise(i, 4)), solid: false);
                pines++;
            }
            else if (rocks < 10 && (pick < 0.8f || bushes >= 10))
            {
                float size = Lerp(0.8f, 2.2f, Noise(i, 4));
                Rock(s, floor, new Vector3(size, size * 0.6f, size * 0.8f), Noise(i, 5) * 360f, solid: false);
                rocks++;
            }
            else if (bushes < 10)
            {
                Bush(s, floor, Lerp(0.8f, 1.3f, Noise(i, 4)), solid: false);
                bushes++;
            }
        }
    }

    /// <summary>
    /// Compares squared distances, which spares a square root; spots exactly the spacing apart are
    /// allowed, and an empty list crowds nothing. The plain scan is enough for a list of at most 60
    /// spots.
    /// </summary>
    private static bool Crowded(List<Vector2> placed, Vector2 spot, float spacing)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            if (Vector2.DistanceSquared(placed[i], spot) < spacing * spacing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A decorative pine, left untagged: only the quest grove's trees count as trees.</summary>
    private static void Pine(Woodsmash.Platform.Scene.Scene s, Vector3 floor, float scale, bool solid)
    {
        SceneObject pine = s.CreateObject("Pine");
        pine.Transform.Position = floor;
        Looks.Part(pine, "Trunk", ShapeKind.Cylinder, new Vector3(0.35f, 1.4f, 0.35f) * scale, new Vector3(0, 0.7f, 0) * scale, Looks.Bark);
        // The tiers' centres are closer together than the cones are high, so they overlap and no
        // trunk shows between them.
        Looks.Part(pine, "Needles", ShapeKind.Cone, new Vector3(2.6f, 2.0f, 2.6f) * scale, new Vector3(0, 2.0f, 0) * scale, Looks.DarkLeaf);
        Looks.Part(pine, "Needles", ShapeKind.Cone, new Vector3(2.0f, 1.7f, 2.0f) * scale, new Vector3(0, 2.9f, 0) * scale, Looks.DarkLeaf.Lerp(Looks.Leaf, 0.4f));
        Looks.Part(pine, "Needles", ShapeKind.Cone, new Vector3(1.4f, 1.4f, 1.4f) * scale, new Vector3(0, 3.7f, 0) * scale, Looks.Leaf);
        if (solid)
        {
            // Narrower than the lowest needles, 0.8 against 1.3, so the player can step in under
            // the outer branches before being stopped.
            pine.AddComponent(new CylinderCollider { Radius = 0.8f * scale, Height = 3f * scale, Center = new Vector3(0, 1.5f * scale, 0) });
        }
    }

    /// <summary>A rock bedded a little into the ground, with a pebble beside it.</summary>
    private static void Rock(Woodsmash.Platform.Scene.Scene s, Vector3 floor, Vector3 size, float yaw, bool solid)
    {
        SceneObject rock = s.CreateObject("Rock");
        rock.Transform.SetPositionAndRotation(floor, Looks.Yaw(yaw));
        // The centre is at 0.35 of the height and half the height is 0.5, so 0.15 of it is below
        // ground: a rock 1.0 high is sunk by 0.15.
        Looks.Part(rock, "Stone", ShapeKind.Sphere, size, new Vector3(0, size.Y * 0.35f, 0), Looks.Stone);
        Looks.Part(rock, "Pebble", ShapeKind.Sphere, size * 0.4f, new Vector3(size.X * 0.55f, size.Y * 0.12f, size.Z * 0.2f), Looks.Stone.Lerp(Rgba.Black, 0.15f));
        if (solid)
        {
            // Shrunk to 0.85 so the box's corners stand out less from the round stone. Its bottom
            // is still below ground, so there is no gap under it.
            rock.AddComponent(new BoxCollider { Size = new Vector3(size.X * 0.85f, size.Y * 0.85f, size.Z * 0.85f), Center = new Vector3(0, size.Y * 0.35f, 0) });
        }
    }

    private static void Bush(Woodsmash.Platform.Scene.Scene s, Vector3 floor, float scale, bool solid)
    {
        SceneObject bush = s.CreateObject("Bush");
        bush.Transform.Position = floor;
        // The three balls dip slightly below y = 0, so the bush does not appear to float.
        Looks.Part(bush, "Leaves", ShapeKind.Sphere, new Vector3(1.1f, 0.9f, 1.1f) * scale, new Vector3(0, 0.4f, 0) * scale, Looks.Leaf);
        Looks.Part(bush, "Leaves", ShapeKind.Sphere, new Vector3(0.8f, 0.7f, 0.8f) * scale, new Vector3(0.5f, 0.3f, 0.2f) * scale, Looks.DarkLeaf);
        Looks.Part(bush, "Leaves", ShapeKind.Sphere, new Vector3(0.7f, 0.6f, 0.7f) * scale, new Vector3(-0.4f, 0.28f, -0.25f) * scale, Looks.Leaf.Lerp(Looks.Grass, 0.5f));
        if (solid)
        {
            bush.AddComponent(new SphereCollider { Radius = 0.55f * scale, Center = new Vector3(0, 0.45f, 0) * scale });
        }
    }

    /// <summary>
    /// Does not clamp t; results stay between a and b because the callers pass values from Noise.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A repeatable number in [0, 1) for item <paramref name="i"/> and channel <paramref name="salt"/>.</summary>
    private static float Noise(int i, int salt)
    {
        // The multiplications are meant to wrap around, and unchecked keeps that so even in a
        // build that checks overflow.
        uint h = unchecked(((uint)i * 374761393u) + ((uint)salt * 668265263u));
        // The shifts carry the high bits down, which matters because only the low 24 are used in
        // the end.
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        // A float holds 24 bits exactly, so the largest result is 16777215 / 16777216 and never
        // rounds up to 1.
        return (h & 0xFFFFFF) / 16777216f;
    }
}

/// <summary>Bobs and turns slowly, so a marker reads as something to walk to.</summary>
internal sealed class Hover : Component
{
    /// <summary>
    /// The local position found at creation. OnFrame writes the position afresh from it, so a later
    /// move of this object is lost; move its parent instead.
    /// </summary>
    private Vector3 _rest;

    /// <summary>
    /// The distance to each side of the rest point, so the whole travel is twice this.
    /// </summary>
    public float Height { get; set; } = 0.12f;

    /// <summary>Degrees a second.</summary>
    public float Spin { get; set; } = 90f;

    protected override void OnCreated() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float now = (float)Time.Now;
        // Worked out from the clock and not added up frame by frame, so the motion cannot drift
        // and does not depend on the frame rate. One bob takes 2π / 2.5, about 2.5 seconds.
        Transform.LocalPosition = _rest + new Vector3(0, Height * MathF.Sin(now * 2.5f), 0);
        Transform.LocalRotation = Looks.Yaw(now * Spin);
    }
}
