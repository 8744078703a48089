/*
 * Checks the tree and bow quest scenes by spawning their templates into a fresh LevelScene for
 * each test. The first three tests read the spawned objects without physics: copies independent of
 * each other, the grove's spacing, the targets' facing. The arrow test installs physics and shoots
 * a real body, following the hit through to the quest count and the ring colours. The Under helper
 * gathers components from a whole spawned tree.
 */
using System.Numerics;
using Woodsmash.Content.Level;
using Woodsmash.Game.Quests;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using QuestTimer = Woodsmash.Game.Quests.Timer;

namespace Woodsmash.Content.Tests.World;

public class QuestSceneTests
{
    /// <summary>
    /// Names stand in for the templates because a Template comes from a LevelScene, which each test
    /// run builds for itself. Of turns a name back into a template and treats anything but
    /// TreeScene as the bow scene.
    /// </summary>
    public static TheoryData<string> Scenes => new() { "TreeScene", "BowScene" };

    private static Template Of(LevelScene level, string scene) => scene == "TreeScene" ? level.TreeScene : level.BowScene;

    /// <summary>
    /// Spoils one copy, then spawns another from the same template. State that leaked from the copy
    /// into the template would show up as a short countdown, a struck target or a damaged tree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void QuestScene_EverySpawn_IsAFreshCopyWithAFullCountdownOnItsRoot(string scene)
    {
        var level = new LevelScene();
        Template template = Of(level, scene);
        Assert.Equal(Quaternion.Identity, template.Rotation);

        SceneObject first = level.Scene.Spawn(template);
        QuestTimer firstTimer = first.GetComponent<QuestTimer>()!;
        Assert.NotNull(firstTimer);
        Assert.Equal(Tuning.QuestSeconds, firstTimer.timer);
        // The countdown must write to the level's own label, not to a copy spawned along with the
        // scene.
        Assert.Same(level.TimerLabel, firstTimer.timertext);
        Assert.Equal(template.Position, first.Transform.Position);

        // Play the first copy part way: time runs, targets get struck, trees lose bark.
        firstTimer.timer = 12f;
        foreach (Targetcheck check in Under<Targetcheck>(first))
        {
            check.targetcheck = true;
        }

        foreach (Destructible tree in Under<Destructible>(first))
        {
            tree.ApplyDamage(new DamageRecord(30, 0, Vector3.Zero, 0));
        }

        // The first copy is switched off but stays in the scene, so the second has to come up
        // active and whole beside it.
        first.SetActive(false);
        SceneObject second = level.Scene.Spawn(template);

        Assert.NotSame(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(Tuning.QuestSeconds, second.GetComponent<QuestTimer>()!.timer);
        Assert.All(Under<Targetcheck>(second), c => Assert.False(c.targetcheck));
        Assert.All(Under<Destructible>(second), d => Assert.Equal(Tuning.TreeHitPoints, d.CurrentHitPoints));
        // No object may belong to both trees, or playing one copy would change the other.
        Assert.Empty(LevelScene.SelfAndDescendants(second).Intersect(LevelScene.SelfAndDescendants(first)));
        level.AssertNoErrors();
    }

    [Fact]
    public void TreeScene_HasEightStaticTreesTwoAndAHalfToThreeApart_ThatBreakAndSplinterBark()
    {
        var level = new LevelScene();
        SceneObject grove = level.Scene.Spawn(level.TreeScene);
        // The tag search covers the whole scene, so the loop also checks that each tree hangs
        // under this grove.
        List<SceneObject> trees = level.Tagged(QuestScenes.TreeTag);

        Assert.Equal(8, trees.Count);
        foreach (SceneObject tree in trees)
        {
            Assert.True(LevelScene.IsInside(tree, grove));

            // A collider on the tree itself and no body anywhere above or below it: trees do not tip.
            Assert.NotNull(tree.GetComponent<Collider>());
            Assert.Null(tree.GetComponentInParent<RigidBody>());
            Assert.Null(tree.GetComponentInChildren<RigidBody>());

            Destructible? wood = tree.GetComponent<Destructible>();
            Assert.True(wood is { IsActiveAndEnabled: true, IsCreated: true }, tree.Name);
            Assert.Equal(Tuning.TreeHitPoints, wood!.CurrentHitPoints);
            Assert.Contains(tree.GetComponent<HitEffects>()!.Effects, e => e.Kind == HitKind.Axe && e.Color == Looks.Bark);

            // Leaves the tree itself out, or the minimum would be 0. Only the nearest neighbour is
            // held to the range; the other trees may stand farther off.
            float nearest = trees.Where(t => t != tree).Min(t => LevelScene.GroundDistance(t.Transform.Position, tree.Transform.Position));
            Assert.InRange(nearest, 2.5f, 3f);
        }

        level.AssertNoErrors();
    }

    [Fact]
    public void BowScene_HasSixTargetsFacingTheArcher_EachWithItsColliderAndCheckOnOneObject()
    {
        var level = new LevelScene();
        SceneObject range = level.Scene.Spawn(level.BowScene);
        List<Targetcheck> checks = Under<Targetcheck>(range).ToList();

        Assert.Equal(6, checks.Count);
        foreach (Targetcheck check in checks)
        {
            SceneObject face = check.Object;
            Collider? collider = face.GetComponent<Collider>();
            Assert.True(collider is { IsTrigger: false }, face.Name);
            Assert.Null(face.GetComponentInParent<RigidBody>());
            Assert.NotNull(face.GetComponent<TargetMark>());

            Vector3 centre = face.Transform.Position;
            // This is the height of the target's centre. The arrow test shoots from 1.1, inside
            // this range, so its flight is nearly level.
            Assert.InRange(centre.Y, 1f, 1.2f);

            // The camera looks north, so the range stands north of the yard and its faces look south,
            // at an archer who sees them ahead.
            Assert.True(Vector3.Dot(face.Transform.Forward, -Vector3.UnitZ) > 0.8f, $"{face.Name} does not face the archer");
        }

        level.AssertNoErrors();
    }

    [Fact]
    public void ArrowShotFromTheLine_CountsTheTargetItStrikes_AndTurnsOnlyItsRedRingsGreen()
    {
        using var level = new LevelScene(physics: true);
        SceneObject range = level.Scene.Spawn(level.BowScene);
        level.Frames(2);
        List<Targetcheck> checks = Under<Targetcheck>(range).ToList();
        Vector3 line = range.FindChild("Shooting Line")!.Transform.Position;
        Vector3 from = new(line.X, 1.1f, line.Z);
        // Under walks the tree in a fixed order, so index 2 names the same target here and in the
        // loop after the shot.
        Vector3 aim = checks[2].Transform.Position;

        SceneObject arrow = level.Scene.CreateObject("Arrow");
        arrow.Tag = "ARROW";
        arrow.Transform.SetPositionAndRotation(from, Transform.LookRotation(aim - from, Vector3.UnitY));
        using (level.Scene.Construct())
        {
            arrow.AddComponent(new SphereCollider { Radius = 0.05f });
            // At 85 units a second the arrow covers about 1.4 units in a 1/60 second frame but is
            // only 0.1 across, so it relies on continuous collision to meet the target. With
            // gravity off it flies straight along the aim.
            arrow.AddComponent(new RigidBody { Mass = 0.1f, UseGravity = false, ContinuousCollision = true }).Velocity = Vector3.Normalize(aim - from) * 85f;
        }

        level.Seconds(1f);

        // Exactly one: a second contact with the same target, or a hit on a neighbour, would raise
        // the count.
        Assert.Equal(1, level.Quests.currentbowtarget_num);
        for (int i = 0; i < checks.Count; i++)
        {
            Assert.Equal(i == 2, checks[i].targetcheck);
            List<Rgba> colours = Under<Shape>(checks[i].Object).Select(s => s.Color).ToList();
            Assert.Contains(Looks.TargetWhite, colours);
            // The struck target must show the struck colour and no red, the others the reverse.
            // White is expected on all six, so recolouring a whole target would fail.
            Assert.Equal(i == 2, colours.Contains(TargetMark.StruckColor));
            Assert.Equal(i != 2, colours.Contains(Looks.TargetRed));
        }

        level.AssertNoErrors();
    }

    /// <summary>
    /// Includes components on the root itself and matches derived types too. The sequence is lazy,
    /// so callers that need a fixed set or an index turn it into a list.
    /// </summary>
    private static IEnumerable<T> Under<T>(SceneObject root)
        where T : class => LevelScene.SelfAndDescendants(root).SelectMany(o => o.Components.OfType<T>());
}
