/*
 * Pins down what one melee hit does to the colliders it is given: which are skipped, and how
 * effect, push, damage, bonus and reward are shared out. Most tests build objects through
 * WithTargets and pass their colliders straight to hit_colliders, which leaves out the sphere
 * search; only the empty swing goes through OnMeleeDamage. Results are read from hit points and
 * from f.Shown, where a finishing bonus carries 0 as its middle value and a per-hit reward carries
 * 1. The damage is 30 unless a test calls set_damage.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Combat;

public class MeleeHitTests
{
    /// <summary>
    /// Tests that pass a collider list do not depend on these positions for who is hit. Near
    /// differs from Area, so the position of a shown number tells whether it was placed at the
    /// object or at the hit area.
    /// </summary>
    private static readonly Vector3 Near = new(0.8f, 1, 0);
    private static readonly Vector3 Beside = new(0.8f, 1, 0.7f);
    private static readonly Vector3 Area = CombatFixture.AreaPosition;

    /// <summary>
    /// Builds the objects while the fixture starts, in argument order, so the first target is the
    /// first one described. The callback fills the array, which is therefore ready only once Start
    /// has returned.
    /// </summary>
    private static (CombatFixture F, SceneObject[] Targets) WithTargets(params Func<Scene, SceneObject>[] build)
    {
        SceneObject[] targets = new SceneObject[build.Length];
        var f = CombatFixture.Start(extra: (_, s) =>
        {
            for (int i = 0; i < build.Length; i++)
            {
                targets[i] = build[i](s);
            }
        });
        f.Equip(Tag.HAMMER);
        return (f, targets);
    }

    private static float HitPoints(SceneObject o) => o.GetComponent<Destructible>()!.CurrentHitPoints;

    private static int EffectsPlayed(SceneObject o) => o.GetComponent<HitEffects>()?.PlayCount ?? 0;

    /// <summary>
    /// The ranged weapons have no swing sound here, and the lower-case name matches no weapon. The
    /// object count rises by exactly the expected sounds, so nothing else is spawned.
    /// </summary>
    [Theory]
    [InlineData("HAMMER", 1, 0)]
    [InlineData("AXE", 0, 1)]
    [InlineData("CROSSBOW", 0, 0)]
    [InlineData("REVOLVER", 0, 0)]
    [InlineData("MP5", 0, 0)]
    [InlineData("hammer", 0, 0)]
    public void Hit_WithNothingInTheSphere_OnlySpawnsTheEquippedMeleeWeaponsSwingSound_AtTheArea(string weapon, int hammerSounds, int axeSounds)
    {
        var f = CombatFixture.Start();
        f.Info.player_weapon_name = weapon;
        int before = f.Scene.ObjectCount;

        f.Area.OnMeleeDamage();

        Assert.Equal((hammerSounds, axeSounds), (f.Count(f.HammerWhoosh), f.Count(f.AxeWhoosh)));
        Assert.Equal(before + hammerSounds + axeSounds, f.Scene.ObjectCount);
        foreach (SceneObject sound in f.CopiesOf(f.HammerWhoosh).Concat(f.CopiesOf(f.AxeWhoosh)))
        {
            Assert.Equal(Area, sound.Transform.Position);
            Assert.Equal(f.Area.Transform.Rotation, sound.Transform.Rotation);
        }

        Assert.Empty(f.Shown);
        f.Test.AssertNoErrors();
    }

    /// <summary>A destructible with hit effects behind the collider under test, set up as the scene would have it.</summary>
    private static (SceneObject Owner, Collider Collider) Candidate(Scene s, string kind)
    {
        if (kind == "trigger")
        {
            SceneObject zone = CombatFixture.Target(s, Tag.BOX, 100, Near);
            BoxCollider box = zone.GetComponent<BoxCollider>()!;
            box.IsTrigger = true;
            return (zone, box);
        }

        SceneObject o = CombatFixture.Target(s, Tag.BOX, 100, Near, body: false);
        // The two capsules differ in their tag alone, so their different results show that the
        // Player tag, not the collider's type, causes the skip. The terrain is untagged, which
        // leaves its type as the reason.
        o.Tag = kind == "player capsule" ? "Player" : "Untagged";
        o.GetComponent<BoxCollider>()!.IsTrigger = true;
        Collider collider = kind == "terrain" ? o.AddComponent<TerrainCollider>() : o.AddComponent<CharacterController>();
        return (o, collider);
    }

    [Theory]
    [InlineData("trigger", true)]
    [InlineData("terrain", true)]
    [InlineData("player capsule", true)]
    [InlineData("other capsule", false)]
    public void SkippedCollider_CountsForNothing_AndLeavesTheEffectToTheNextOne(string kind, bool skipped)
    {
        Collider tested = null!;
        var (f, t) = WithTargets(
            s =>
            {
                (SceneObject owner, tested) = Candidate(s, kind);
                return owner;
            },
            s => CombatFixture.Target(s, Tag.BOX, 100, Beside));
        SceneObject first = t[0], second = t[1];
        // The candidate comes first, so it takes the effect if it counts: the other capsule gives
        // plays of 1 and 0, a skipped candidate 0 and 1. Each object that is hit adds one number,
        // hence 2 or 1 shown.
        List<Collider> found = [tested, .. CombatFixture.CollidersOf(second)];

        f.Area.hit_colliders(found);

        Assert.Equal(skipped ? (0, 100f) : (1, 70f), (EffectsPlayed(first), HitPoints(first)));
        AssertNear(Vector3.Zero, first.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero);
        Assert.Equal((skipped ? 1 : 0, 70f), (EffectsPlayed(second), HitPoints(second)));
        Assert.Equal(skipped ? 1 : 2, f.Shown.Length);
    }

    /// <summary>
    /// The first counting collider uses up the only chance for an effect, even when it has none to
    /// play. In the second and third rows both objects still lose 30, yet neither plays anything.
    /// </summary>
    [Theory]
    [InlineData("one entry", 1)]
    [InlineData("no hit effects", 0)]
    [InlineData("an empty list", 0)]
    public void HitEffect_OnlyTheFirstColliderThatCounts_MayPlayIt(string firstHas, int firstPlays)
    {
        var (f, t) = WithTargets(
            s =>
            {
                SceneObject o = CombatFixture.Target(s, Tag.BOX, 100, Near, effects: firstHas != "no hit effects");
                // The predicate ignores its item, so this clears the whole list in the empty-list
                // case and removes nothing otherwise.
                o.GetComponent<HitEffects>()?.Effects.RemoveAll(_ => firstHas == "an empty list");
                return o;
            },
            s => CombatFixture.Target(s, Tag.BOX, 100, Beside));

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        Assert.Equal((firstPlays, 0), (EffectsPlayed(t[0]), EffectsPlayed(t[1])));
        Assert.Equal((70f, 70f), (HitPoints(t[0]), HitPoints(t[1])));
        if (firstPlays > 0)
        {
            Assert.Equal(HitKind.Axe, t[0].GetComponent<HitEffects>()!.LastKind);
            Assert.All(f.Particles.Live.ToArray(), p => Assert.Equal(Area, p.Position));
        }
    }

    [Fact]
    public void HitEffect_IsFoundOnAnAncestorOfTheCollider()
    {
        var (f, t) = WithTargets(s =>
        {
            SceneObject parent = CombatFixture.Target(s, Tag.BOX, 100, Near);
            CombatFixture.Target(s, Tag.BOX, 100, Near, body: false, effects: false, parent: parent);
            return parent;
        });
        // Only the child's colliders are passed, and the child carries no effects, so the play
        // must come from the search up to its parent.
        SceneObject child = t[0].Transform.Children[0].Object;

        f.Area.hit_colliders(CombatFixture.CollidersOf(child));

        Assert.Equal(1, EffectsPlayed(t[0]));
    }

    [Fact]
    public void ThreeCollidersOnOneBody_PushItThreeTimes_ButDamageAndRewardItOnce()
    {
        var (f, t) = WithTargets(s =>
        {
            SceneObject table = s.CreateObject("table");
            table.Tag = Tag.TABLE;
            table.Transform.Position = Near;
            table.AddComponent(new RigidBody { Mass = 2f, UseGravity = false });
            table.AddComponent(new Destructible { MaxHitPoints = 60, CurrentHitPoints = 60, DebrisCount = 0 });
            table.AddComponent<HitEffects>().Effects.Add(new HitEffect(HitKind.Axe, new Platform.Rendering.Rgba(1, 1, 1)));
            for (int i = 0; i < 3; i++)
            {
                // The colliders sit on child objects while body, destructible and effects are on
                // the table, so each leg leads to the same owner.
                s.CreateObject("leg " + i, table).AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
            }

            return table;
        });

        f.Area.hit_colliders(CombatFixture.CollidersOf(t[0]));

        Assert.Equal(3, CombatFixture.CollidersOf(t[0]).Count);
        // Each collider gives an impulse of 3 to a mass of 2, a speed of 1.5, and three of them
        // add up to 4.5. The damage is taken once: 60 - 30 = 30.
        AssertNear(new Vector3(4.5f, 0, 0), t[0].GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(30f, HitPoints(t[0]));
        Assert.Equal([("30", 1, Area)], f.Shown);
        Assert.Equal(1, EffectsPlayed(t[0]));
    }

    /// <summary>
    /// The hit points before the hit are compared with the damage of 30: 30 and 29.5 qualify, 30.5
    /// does not, although only 0.5 remains. A NaN fails the comparison, so only the per-hit reward
    /// is paid.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(29.5f, true)]
    [InlineData(30.5f, false)]
    [InlineData(float.NaN, false)]
    public void FinishingBonus_IsPaidWhenTheHitPointsBeforeTheHitAreAtMostTheDamage(float hitPoints, bool bonus)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, Tag.TABLE, hitPoints, Near));

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        (string, int, Vector3)[] expected = bonus ? [("200", 0, Near), ("30", 1, Area)] : [("30", 1, Area)];
        Assert.Equal(expected, f.Shown);
    }

    /// <summary>
    /// Tags are matched with case, so the lower-case table earns no bonus. PIECE has none either,
    /// and its per-hit reward is 30 / 3 = 10.
    /// </summary>
    [Theory]
    [InlineData("TABLE", "200", true)]
    [InlineData("BOX", "500", true)]
    [InlineData("TutorialBox", "500", true)]
    [InlineData("TREE", "300", false)]
    [InlineData("PIECE", null, false)]
    [InlineData("Untagged", null, false)]
    [InlineData("table", null, false)]
    public void FinishingHit_PaysTheBonusOfItsTag_AtTheObjectOrForTreesAtTheArea_ThenThePerHitReward(string tag, string? bonus, bool atObject)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, tag, 30, Near));

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        string perHit = tag == Tag.PIECE ? "10" : "30";
        var expected = new List<(string, int, Vector3)>();
        if (bonus != null)
        {
            expected.Add((bonus, 0, atObject ? Near : Area));
        }

        expected.Add((perHit, 1, Area));
        Assert.Equal(expected, f.Shown);
        // Both payments reach the coins and the experience: a TABLE gives 200 + 30 = 230 in each,
        // an untagged object only 30.
        Assert.Equal((int.Parse(bonus ?? "0") + int.Parse(perHit)).ToString(), f.Coins);
        Assert.Equal(float.Parse(f.Coins), f.Rewards.temp_exp);
        Assert.True(t[0].GetComponent<Destructible>()!.IsDestroyed);
    }

    [Theory]
    [InlineData(30f, 1)]
    [InlineData(60f, 0)]
    public void Tree_FelledByTheHit_IsCountedByTheTreeQuest(float hitPoints, int counted)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, Tag.TREE, hitPoints, Near, body: false));

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        Assert.Equal(counted, f.Quests.currenttree_num);
    }

    /// <summary>
    /// Integer division drops the remainder: 32 / 3 gives 10 and 33 / 3 gives 11. The tag selects
    /// the third, so a BOX pays the full 33, and the hit points fall by the full damage in each
    /// row.
    /// </summary>
    [Theory]
    [InlineData(30, "PIECE", "10")]
    [InlineData(32, "PIECE", "10")]
    [InlineData(33, "PIECE", "11")]
    [InlineData(33, "BOX", "33")]
    public void PerHitReward_ForDebris_IsAThirdOfTheDamage_RoundedDown(int damage, string tag, string reward)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, tag, 100, Near));
        f.Area.set_damage(damage);

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        Assert.Equal([(reward, 1, Area)], f.Shown);
        Assert.Equal(100f - damage, HitPoints(t[0]));
    }

    [Fact]
    public void SetDamage_WithZero_KeepsTheDamage()
    {
        var f = CombatFixture.Start();
        // Zero is ignored rather than stored, so the starting 30 stays; 45 is then accepted.
        f.Area.set_damage(0);
        Assert.Equal(30, f.Area.damageAmount);
        f.Area.set_damage(45);
        Assert.Equal(45, f.Area.damageAmount);
    }

    [Fact]
    public void DestructiblesOfTheObjectAndItsAncestors_AreEachHitOnce_OwnFirst()
    {
        var (f, t) = WithTargets(s =>
        {
            SceneObject box = CombatFixture.Target(s, Tag.BOX, 100, Near);
            CombatFixture.Target(s, Tag.PIECE, 100, Near, body: false, parent: box);
            CombatFixture.Target(s, Tag.PIECE, 100, Near, body: false, parent: box);
            return box;
        });

        f.Area.hit_colliders(CombatFixture.CollidersOf(t[0]));

        // The box itself, then each piece and the box again, which is already handled.
        Assert.Equal(["30", "10", "10"], f.Shown.Select(n => n.Text));
        // The pieces lose the full 30 even though each pays a third, and the box loses 30 once
        // despite being reached through three colliders.
        Assert.Equal([70f, 70f, 70f], new[] { t[0], t[0].Transform.Children[0].Object, t[0].Transform.Children[1].Object }.Select(HitPoints));
    }

    /// <summary>
    /// Switching a destructible off shields it from hits unless IsTerrainTree is set, which
    /// overrides the switch.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void SwitchedOffDestructible_IsHitOnlyIfItIsATerrainTree(bool enabled, bool terrainTree, bool hit)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, Tag.BOX, 100, Near));
        Destructible d = t[0].GetComponent<Destructible>()!;
        d.Enabled = enabled;
        d.IsTerrainTree = terrainTree;

        f.Area.hit_colliders(CombatFixture.CollidersOf(t));

        Assert.Equal(hit ? 70f : 100f, d.CurrentHitPoints);
        Assert.Equal(hit ? 1 : 0, f.Shown.Length);
    }

    /// <summary>
    /// The two failing rows reveal the order. Without the analytics nothing happens at all, so the
    /// event comes first. Without the axe entry the event, bonus, pointer and dialog are already
    /// done, but the shop button and the damage are not: the exception leaves the box at 30 and the
    /// per-hit number unpaid, hence 1 number instead of 2.
    /// </summary>
    [Theory]
    // What is missing; then the analytics events, numbers shown, skull pointer, dialog state,
    // axe entry, shop button usable, and the box's hit points after the hit.
    [InlineData("nothing", 1, 2, true, "DialogShow", true, true, 0f)]
    [InlineData("the axe entry", 1, 1, true, "DialogShow", false, false, 30f)]
    [InlineData("the analytics", 0, 0, false, "", false, false, 30f)]
    public void TutorialBox_FinishingHit_RunsItsSixActionsInOrder(string missing, int events, int numbers, bool pointer, string dialog, bool entry, bool shopButton, float hitPointsAfter)
    {
        var (f, t) = WithTargets(s => CombatFixture.Target(s, Tag.TutorialBox, 30, Near));
        if (missing == "the axe entry")
        {
            f.ShopEntries.axe_in_shop = null!;
        }
        else if (missing == "the analytics")
        {
            f.Scene.SetService<AnalyticsLog>(null!);
        }

        // The exception is captured so that the state left behind half-way can still be checked.
        Exception? thrown = Record.Exception(() => f.Area.hit_colliders(CombatFixture.CollidersOf(t)));

        Assert.Equal(missing != "nothing", thrown is NullReferenceException);
        Assert.Equal(events, f.Analytics.Events.Count);
        Assert.All(f.Analytics.Events, e => Assert.Equal("Beginner broke the box", e));
        Assert.Equal(numbers, f.Shown.Length);
        Assert.Equal(
            (pointer, dialog, entry, shopButton, hitPointsAfter),
            (f.Info.Finger_on_skull.ActiveSelf, f.Info.dialog_animator.CurrentState, f.ShopEntries.axe_in_shop?.ActiveSelf ?? false, f.Info.inventoryshopbutton.Interactable, HitPoints(t[0])));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
