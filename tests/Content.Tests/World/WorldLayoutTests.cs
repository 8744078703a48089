/*
 * Checks where the level puts things and that they stay there. Most tests build a LevelScene
 * without physics, spawn the templates they need and compare positions, or the boxes around shapes
 * and colliders, with limits in world units. The last two run physics: one lets the props settle
 * and compares them with where they were placed, the other walks a capsule into each side of the
 * fence. Templates are not part of the loaded level, so a test that counts or measures their
 * objects has to spawn them first.
 */
using System.Numerics;
using Woodsmash.Content.Level;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Tests.World;

public class WorldLayoutTests
{
    /// <summary>
    /// The origin serves as the player's starting point in the distance checks.
    /// </summary>
    private static readonly Vector3 Start = Vector3.Zero;

    /// <summary>
    /// The last column, outset, is how far the model may stick out of its collider on any side. The
    /// check adds 0.001 for rounding, so a BOX may stick out by 0.011 and the tutorial box by
    /// 0.036.
    /// </summary>
    [Theory]
    [InlineData("TABLE", 6, Tuning.TableHitPoints, 5f, 7f, 0f)]
    [InlineData("BOX", 8, Tuning.BoxHitPoints, 2f, 4f, 0.01f)]
    [InlineData("TutorialBox", 1, Tuning.TutorialBoxHitPoints, 2f, 4f, 0.035f)]
    public void Props_ByTag_AreLiveBreakablesOnTheGround_WithABodyOneCoveringColliderAndAxeSplinters(
        string tag, int count, float hitPoints, float minMass, float maxMass, float outset)
    {
        var level = new LevelScene();
        level.Scene.Spawn(level.TutorialBox);
        level.Frames(1);

        List<SceneObject> props = level.Tagged(tag);
        Assert.Equal(count, props.Count);
        foreach (SceneObject prop in props)
        {
            // Each prop is a root of its own, so no parent's transform carries it along when its
            // body moves.
            Assert.Null(prop.Parent);

            Destructible? destructible = prop.GetComponent<Destructible>();
            Assert.True(destructible is { IsActiveAndEnabled: true, IsCreated: true, IsDestroyed: false }, prop.Name);
            Assert.Equal(hitPoints, destructible!.CurrentHitPoints);

            RigidBody? body = prop.GetComponent<RigidBody>();
            Assert.True(body is { Kind: BodyKind.Dynamic, IsLive: true }, prop.Name);
            Assert.InRange(body!.Mass, minMass, maxMass);

            HitEffects? effects = prop.GetComponent<HitEffects>();
            Assert.NotNull(effects);
            Assert.Contains(effects!.Effects, e => e.Kind == HitKind.Axe);

            // One collider, on the body's own object, around the whole model, resting on the ground.
            Collider collider = Assert.Single(LevelScene.SelfAndDescendants(prop).SelectMany(o => o.Components.OfType<Collider>()));
            Assert.Same(prop, collider.Object);
            Box hull = LevelScene.ColliderBounds(collider);
            Box model = LevelScene.ShapeBounds(prop);
            Assert.True(hull.Contains(model, outset + 1e-3f), $"{prop.Name}: model {model} sticks out of its collider {hull}");
            // Both undersides must be at 0 to three decimals. The model is checked separately
            // because the slack allowed above would let it hang a little below its collider.
            Assert.Equal(0f, hull.Min.Y, 3);
            Assert.Equal(0f, model.Min.Y, 3);
        }

        level.AssertNoErrors();
    }

    /// <summary>
    /// Reads the layout as placed, with no frame run and no physics, so an overlap shows up here
    /// before a solver could push the props apart.
    /// </summary>
    [Fact]
    public void Props_StandApartInTheYard_ClearOfTheWalkToTheTutorialBoxAndOfTheGiver()
    {
        var level = new LevelScene();
        SceneObject tutorialBox = level.Scene.Spawn(level.TutorialBox);
        List<SceneObject> props = level.Tagged("TABLE").Concat(level.Tagged("BOX")).ToList();
        // Six tables and eight boxes, the same counts as in the test by tag.
        Assert.Equal(14, props.Count);

        foreach (SceneObject prop in props)
        {
            Vector3 at = prop.Transform.Position;
            Assert.InRange(LevelScene.GroundDistance(at, Start), 5f, 14f);
            Assert.True(LevelScene.GroundDistance(at, level.Giver.Transform.Position) >= 4f, $"{prop.Name} crowds the giver");
            // Measured to the nearest point of the straight walk, not to its ends, so a prop
            // beside the middle of the path is caught too.
            Assert.True(LevelScene.GroundDistanceToSegment(at, Start, level.TutorialBox.Position) >= 2f, $"{prop.Name} blocks the way to the tutorial box");
        }

        // Nothing the player bumps into overlaps anything else on the ground.
        List<SceneObject> solids = props.Append(tutorialBox).Append(level.Giver).ToList();
        for (int i = 0; i < solids.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never compares an object with itself: 16
            // solids make 120 pairs. Boxes that only touch along an edge do not count as
            // overlapping.
            for (int j = i + 1; j < solids.Count; j++)
            {
                Box a = LevelScene.ShapeBounds(solids[i]);
                Box b = LevelScene.ShapeBounds(solids[j]);
                Assert.False(a.OverlapsOnGround(b), $"{solids[i].Name} overlaps {solids[j].Name}");
            }
        }
    }

    [Fact]
    public void Giver_StandsAtLeastEightUnitsFromTheStartAndTheTutorialBox_FacingTheStart_SolidAndUntagged()
    {
        var level = new LevelScene();
        SceneObject giver = level.Giver;

        Assert.Equal("Bananaman", giver.Name);
        Assert.Same(giver, level.Scene.Find("Bananaman"));
        Assert.True(giver.ActiveInHierarchy);
        // These two distances are measured in all three dimensions, unlike the ground distances
        // used for the props.
        Assert.True(Vector3.Distance(giver.Transform.Position, Start) >= 8f);
        Assert.True(Vector3.Distance(giver.Transform.Position, level.TutorialBox.Position) >= 8f);

        Vector3 toStart = Vector3.Normalize(Start - giver.Transform.Position);
        // Both vectors have length 1, so 0.99 allows the giver to be turned about 8 degrees away
        // at most.
        Assert.True(Vector3.Dot(giver.Transform.Forward, toStart) > 0.99f, "the giver looks away from the start");

        // Static: a collider and no body, so the player walks up to it without shoving it around.
        Assert.NotNull(giver.GetComponent<Collider>());
        Assert.DoesNotContain(LevelScene.SelfAndDescendants(giver), o => o.GetComponent<RigidBody>() != null);
        // A tag on any part of the giver would put that part among the results of a search by tag,
        // such as the ones that count props.
        Assert.All(LevelScene.SelfAndDescendants(giver), o => Assert.Equal(SceneObject.Untagged, o.Tag));

        Box model = LevelScene.ShapeBounds(giver);
        Assert.Equal(0f, model.Min.Y, 3);
        // The marker is measured as part of the giver's shapes, so the top of the box is the top
        // of the marker.
        Assert.True(model.Max.Y > 3f, "no marker floats above the giver's head");
        level.AssertNoErrors();
    }

    /// <summary>
    /// The order matters: the tutorial box and the bow scene are spawned and searched first, so a
    /// tree tag found at that point can only come from outside the grove. The tree scene follows,
    /// and all eight trees must hang under it.
    /// </summary>
    [Fact]
    public void TreeTag_BelongsOnlyToTheGroveOfTheTreeScene()
    {
        var level = new LevelScene();
        level.Scene.Spawn(level.TutorialBox);
        level.Scene.Spawn(level.BowScene);
        Assert.Empty(level.Tagged(QuestScenes.TreeTag));

        SceneObject grove = level.Scene.Spawn(level.TreeScene);
        List<SceneObject> trees = level.Tagged(QuestScenes.TreeTag);
        Assert.Equal(8, trees.Count);
        Assert.All(trees, t => Assert.True(LevelScene.IsInside(t, grove), $"{t.Name} stands outside the grove"));
    }

    [Fact]
    public void Yard_IsFencedAllRound_AndEverythingStandsOnTheGround()
    {
        var level = new LevelScene();
        level.Scene.Spawn(level.TutorialBox);
        level.Scene.Spawn(level.TreeScene);
        level.Scene.Spawn(level.BowScene);

        SceneObject ground = level.Scene.Find(SceneNames.Ground)!;
        TerrainCollider terrain = ground.GetComponent<TerrainCollider>()!;
        Assert.NotNull(terrain);
        Assert.Equal(0f, ground.Transform.Position.Y);
        Shape slab = ground.GetComponent<Shape>()!;
        // The top of the slab is its offset plus half its thickness, and it must come to 0: a slab
        // 1 thick needs an offset of -0.5.
        Assert.Equal(0f, slab.Offset.Y + (slab.Size.Y / 2f), 3);

        // Walk round the fence line at waist height: a wall collider stands at every step.
        List<Box> walls = level.Scene.Objects
            .Where(o => o.Name.StartsWith("Fence", StringComparison.Ordinal))
            .SelectMany(o => o.Components.OfType<BoxCollider>())
            .Select(LevelScene.ColliderBounds)
            .ToList();
        // Each t gives one point on each of the four sides, at the same distance along them. One
        // wall box holding the point, with no slack, is enough.
        const float half = Level.World.YardHalf;
        for (float t = -half; t <= half; t += 0.5f)
        {
            foreach (Vector3 p in new[] { new Vector3(t, 1.5f, half), new Vector3(t, 1.5f, -half), new Vector3(half, 1.5f, t), new Vector3(-half, 1.5f, t) })
            {
                Assert.True(walls.Any(w => w.Contains(p)), $"the fence has a gap at {p}");
            }
        }

        // Every thing on its own stands on the ground or is bedded a little into it, on the slab;
        // flat marks lie just above it.
        foreach (SceneObject root in level.Scene.Objects.Where(o => o.Parent == null && o != ground && o.Name != "Managers" && o.Name != "Labels"))
        {
            bool isQuestScene = root.Name is "TreeScene" or "BowScene";
            // A quest scene is measured child by child. As a single box, one tree on the ground
            // would give the whole scene a good underside and hide another that floats.
            foreach (SceneObject thing in isQuestScene ? root.Transform.Children.Select(c => c.Object) : [root])
            {
                Box box = LevelScene.ShapeBounds(thing);
                // An object without shapes yields the empty box, so this stops first with the
                // object's name instead of failing on a meaningless height.
                Assert.False(box.IsEmpty, thing.Name);
                Assert.InRange(box.Min.Y, -0.5f, 0.02f);
                // A box can lie on either side of the centre, so the larger of its two absolute
                // edges is its farthest reach along the axis.
                Assert.True(MathF.Max(MathF.Abs(box.Min.X), MathF.Abs(box.Max.X)) <= Level.World.GroundHalf, $"{thing.Name} hangs off the ground");
                Assert.True(MathF.Max(MathF.Abs(box.Min.Z), MathF.Abs(box.Max.Z)) <= Level.World.GroundHalf, $"{thing.Name} hangs off the ground");
            }
        }

        // What the game is played with is inside the fence.
        IEnumerable<SceneObject> playthings = level.Tagged("TABLE").Concat(level.Tagged("BOX")).Concat(level.Tagged("TutorialBox"))
            .Concat(level.Tagged(QuestScenes.TreeTag)).Append(level.Giver)
            .Concat(level.Scene.Objects.Where(o => o.GetComponent<Woodsmash.Game.Quests.Targetcheck>() != null));
        foreach (SceneObject thing in playthings)
        {
            Box box = LevelScene.ShapeBounds(thing);
            // Takes the farthest edge on either side: a box from -20 to -18 along X reaches 20.
            // That must stay more than one unit short of the fence line.
            Assert.True(MathF.Max(MathF.Max(-box.Min.X, box.Max.X), MathF.Max(-box.Min.Z, box.Max.Z)) < half - 1f, $"{thing.Name} is out of reach");
        }

        level.AssertNoErrors();
    }

    [Fact]
    public void Props_UnderPhysics_StayWhereTheyStand()
    {
        using var level = new LevelScene(physics: true);
        level.Scene.Spawn(level.TutorialBox);
        level.Scene.Spawn(level.TreeScene);
        level.Scene.Spawn(level.BowScene);
        List<SceneObject> props = level.Tagged("TABLE").Concat(level.Tagged("BOX")).Concat(level.Tagged("TutorialBox")).ToList();
        // Vector3 is a value type, so this list keeps the positions as they were before physics
        // ran.
        List<Vector3> placed = props.Select(p => p.Transform.Position).ToList();

        level.Seconds(3f);

        // A floating prop would drop, one sunk into another would be thrown out of it.
        for (int i = 0; i < props.Count; i++)
        {
            Assert.True(Vector3.Distance(placed[i], props[i].Transform.Position) < 0.03f, $"{props[i].Name} moved from {placed[i]} to {props[i].Transform.Position}");
            // Needed as well as the distance: a prop can be close to its place at this moment and
            // still be rocking or sliding.
            Assert.True(props[i].GetComponent<RigidBody>()!.Velocity.Length() < 0.05f, $"{props[i].Name} is still moving");
        }

        level.AssertNoErrors();
    }

    /// <summary>
    /// Each row is a start (x, z) and a direction (dx, dz). All four start 20 units out and head
    /// straight for a different side.
    /// </summary>
    public static TheoryData<float, float, float, float> WalksOut => new()
    {
        { 0f, 20f, 0f, 1f },
        { 0f, -20f, 0f, -1f },
        { 20f, 0f, 1f, 0f },
        { -20f, 0f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(WalksOut))]
    public void Player_WalkingStraightAtTheFence_StaysInTheYard(float x, float z, float dx, float dz)
    {
        using var level = new LevelScene(physics: true);
        SceneObject player = level.Scene.CreateObject("Player");
        player.Tag = "Player";
        // 0.9 is half the capsule's height of 1.8, so a capsule centred on the object has its feet
        // at ground level.
        player.Transform.Position = new Vector3(x, 0.9f, z);
        CharacterController capsule = player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f });
        player.AddComponent(new Walker { Velocity = new Vector3(dx, 0, dz) * Tuning.WalkSpeed });

        // Four seconds at WalkSpeed must cover the way from 20 units out to the fence. If the
        // speed drops or the yard grows too far, the test fails as stopping short.
        level.Seconds(4f);

        Vector3 at = player.Transform.Position;
        // The player walks along one axis, so the larger absolute coordinate is the distance
        // covered towards the fence, whichever side it is.
        float reach = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z));
        Assert.True(reach > Level.World.YardHalf - 1f, $"stopped short of the fence at {at}");
        // The position is the capsule's centre, so it must stay at least a radius, 0.4, inside the
        // fence line for the whole capsule to be within it.
        Assert.True(reach < Level.World.YardHalf - capsule.Radius, $"walked through the fence to {at}");
        level.AssertNoErrors();
    }

    /// <summary>
    /// Stands in for the player's controls. It asks the controller to move in every frame and does
    /// not stop at the fence, so the wall is pushed against until the time runs out.
    /// </summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// In units per second; OnFrame scales it by the frame's length.
        /// </summary>
        public Vector3 Velocity { get; set; }

        protected override void OnFrame() => GetComponent<CharacterController>()!.Move(Velocity * Time.Delta);
    }
}
