/*
 * Runs complete swings through OnMeleeDamage, so the sphere search and the physics steps take
 * part. A struck table gets a push along the swing from the area that hits it, and a pull toward
 * whatever MeleeArea.meleeArea holds. A newly spawned MeleeArea replaces that static, so the pull
 * tests arrange which one came last before they call VelocityAfterHit.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Combat;

/// <summary>Hits resolved through the physics world: what the sphere finds, and how the bodies move after it.</summary>
public class PhysicalHitTests
{
    private static readonly Vector3 Near = new(0.8f, 1, 0);

    // One step of the table pull, 55 on a body of mass 1; the push alone is 3 along the area's forward.
    private const float PullOneStep = 55f / 60f;

    /// <summary>
    /// Frames have to run after the hit before the velocity shows the pull. The expected values
    /// contain one step of it, 55 / 60 or about 0.917, even though three frames pass.
    /// </summary>
    private static Vector3 VelocityAfterHit(CombatFixture f, SceneObject table)
    {
        f.Area.OnMeleeDamage();
        f.Test.Frames(3);
        return table.GetComponent<RigidBody>()!.Velocity;
    }

    [Fact]
    public void Swing_HitsWhatIsInsideItsRadius_PassingOverTheGround()
    {
        SceneObject inside = null!, outside = null!, ground = null!;
        var f = CombatFixture.StartWith(Tag.HAMMER, (_, s) =>
        {
            ground = s.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, 0.2f, 0);
            // The terrain has hit effects of its own, so its play count of 0 shows that it was
            // skipped and left the effect to the box.
            ground.AddComponent<TerrainCollider>();
            ground.AddComponent<HitEffects>().Effects.Add(new HitEffect(HitKind.Axe, new Platform.Rendering.Rgba(1, 1, 1)));
            inside = CombatFixture.Target(s, Tag.BOX, 100, Near);
            outside = CombatFixture.Target(s, Tag.BOX, 100, new Vector3(3, 1, 0));
        });

        f.Area.OnMeleeDamage();

        Assert.Equal(70f, inside.GetComponent<Destructible>()!.CurrentHitPoints);
        Assert.Equal(100f, outside.GetComponent<Destructible>()!.CurrentHitPoints);
        Assert.Equal((0, 1), (ground.GetComponent<HitEffects>()!.PlayCount, inside.GetComponent<HitEffects>()!.PlayCount));
        Assert.Equal([("30", 1, CombatFixture.AreaPosition)], f.Shown);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Table_IsPushedAlongTheSwing_AndPulledTowardTheLatestMeleeArea()
    {
        SceneObject table = null!;
        var f = CombatFixture.StartWith(Tag.HAMMER, (_, s) => table = CombatFixture.Target(s, Tag.TABLE, 100, Near));

        Vector3 velocity = VelocityAfterHit(f, table);

        // The area lies on the -x side of the table, so the pull works against the push: 3 - 0.917
        // = 2.083.
        AssertNear(new Vector3(3f - PullOneStep, 0, 0), velocity);
    }

    [Fact]
    public void Table_AfterAShot_IsPulledTowardTheProjectile()
    {
        SceneObject table = null!;
        var f = CombatFixture.StartWith(Tag.HAMMER, (_, s) => table = CombatFixture.Target(s, Tag.TABLE, 100, Near));
        // Spawned 5 along z from the table, so the pull shows up on z alone while x keeps the full
        // push of 3.
        SceneObject arrow = f.Scene.Spawn(new Template("stuck arrow", o => o.AddComponent<MeleeArea>()), Near + new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Same(arrow.GetComponent<MeleeArea>(), MeleeArea.meleeArea);

        Vector3 velocity = VelocityAfterHit(f, table);

        AssertNear(new Vector3(3f, 0, PullOneStep), velocity);
    }

    [Fact]
    public void Table_AfterTheProjectileHoldingTheLatestMeleeAreaIsGone_IsOnlyPushed_AndTheHitGoesOn()
    {
        SceneObject table = null!;
        var f = CombatFixture.StartWith(Tag.HAMMER, (_, s) => table = CombatFixture.Target(s, Tag.TABLE, 100, Near));
        SceneObject bullet = f.Scene.Spawn(new Template("bullet", o => o.AddComponent<MeleeArea>()), new Vector3(5, 1, 5), Quaternion.Identity);
        bullet.Remove();
        // After the removal and one frame the pull target is gone, and the fixture's own area does
        // not take its place: the x speed stays at 3 rather than 2.083.
        f.Test.Frames(1);

        Vector3 velocity = VelocityAfterHit(f, table);

        AssertNear(new Vector3(3f, 0, 0), velocity);
        Assert.Equal(70f, table.GetComponent<Destructible>()!.CurrentHitPoints);
        Assert.Equal([("30", 1, CombatFixture.AreaPosition)], f.Shown);
        f.Test.AssertNoErrors();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{actual} is not {expected}");
}
