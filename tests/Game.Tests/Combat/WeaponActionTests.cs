/*
 * Calls the attack component's methods directly, with no animation clips, and checks what each
 * call does at once. Melee attacks are judged by the ATTACK trigger on the current animator and by
 * the attacking latch; shots are judged by the template copies they leave in the scene, with their
 * pose and velocity. Equip sets both the weapon name and the animator, while tests that need only
 * the name to differ overwrite player_weapon_name afterwards. AssertPose and AssertNear compare
 * with a tolerance, since poses and velocities come from rotated floats.
 */
using System.Numerics;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Combat;

public class WeaponActionTests
{
    [Theory]
    [InlineData("HAMMER", true)]
    [InlineData("AXE", true)]
    [InlineData("REVOLVER", true)]
    [InlineData("CROSSBOW", false)]
    [InlineData("MP5", false)]
    [InlineData("hammer", false)]
    [InlineData("Axe", false)]
    [InlineData("revolver", false)]
    public void Attack_StartsOnlyTheHammerAxeOrRevolver_NamedExactly(string weapon, bool starts)
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);
        // Only the name changes; player_animator stays the hammer's. The rows therefore differ in
        // nothing but the string, and "hammer" failing where "HAMMER" works shows that the
        // comparison is case-sensitive.
        f.Info.player_weapon_name = weapon;

        f.Attack.attack();

        Assert.Equal(starts, f.Info.player_animator.IsTriggerSet(Tag.ATTACK));
        Assert.Equal(starts, f.Attack.attacking);
    }

    [Fact]
    public void Latch_BlocksEveryAttackAcrossWeaponChanges_UntilTheSwingEnds()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);
        f.Attack.attack();
        // No animator graph consumes the trigger here, so it is cleared by hand. Otherwise the
        // first attack's trigger would still be set and the check after the refused attacks could
        // not tell them apart.
        f.Info.hammer_animator.ResetTrigger(Tag.ATTACK);

        f.Attack.attack();
        f.Equip(Tag.AXE);
        f.Attack.attack();
        Assert.False(f.Info.hammer_animator.IsTriggerSet(Tag.ATTACK));
        Assert.False(f.Info.axe_animator.IsTriggerSet(Tag.ATTACK));
        Assert.True(f.Attack.attacking);

        f.Attack.set_attacking_false();
        // The repeated call shows that clearing is not a toggle: a latch that is already open
        // stays open.
        f.Attack.set_attacking_false();
        Assert.False(f.Attack.attacking);
        f.Attack.attack();
        Assert.True(f.Info.axe_animator.IsTriggerSet(Tag.ATTACK));
        Assert.True(f.Attack.attacking);
    }

    [Fact]
    public void Latch_IsNeitherSetNorCheckedByTheHeldWeapons()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);
        f.Attack.attack();

        // The hammer's latch is still set from here on. One bullet and one arrow show that the
        // held weapons fire regardless, and the final check shows that firing does not clear the
        // latch either.
        f.Equip(Tag.MP5);
        f.Attack.mp5_fire();
        f.Equip(Tag.CROSSBOW);
        f.Attack.bow_shoot();

        Assert.Equal((1, 1), (f.Count(f.Mp5Bullet), f.Count(f.Arrow)));
        Assert.True(f.Attack.attacking);
    }

    public static TheoryData<string> Guns => new() { "revolver", "mp5" };

    [Theory]
    [MemberData(nameof(Guns))]
    public void GunShot_SpawnsSoundAtTheShooter_EffectAndBulletAtTheMuzzle_BulletFlyingAlongIt(string gun)
    {
        var f = CombatFixture.Start();
        bool revolver = gun == "revolver";
        f.Equip(revolver ? Tag.REVOLVER : Tag.MP5);
        Transform muzzle = revolver ? f.Info.revolverTransform : f.Info.mp5Transform;
        Template sound = revolver ? f.RevolverSound : f.Mp5Sound;
        Template effect = revolver ? f.RevolverEffect : f.Mp5Effect;
        Template bullet = revolver ? f.RevolverBullet : f.Mp5Bullet;
        float speed = revolver ? 100f : 150f;

        if (revolver)
        {
            f.Attack.revolver_fire();
        }
        else
        {
            f.Attack.mp5_fire();
        }

        // Single fails on no copy as well as on two, so each shot must spawn exactly one of each
        // template.
        SceneObject soundCopy = Assert.Single(f.CopiesOf(sound));
        SceneObject effectCopy = Assert.Single(f.CopiesOf(effect));
        SceneObject bulletCopy = Assert.Single(f.CopiesOf(bullet));
        AssertPose(f.Attack.Transform, soundCopy.Transform);
        AssertPose(muzzle, effectCopy.Transform);
        AssertPose(muzzle, bulletCopy.Transform);
        // A bullet parented to the weapon would be carried along when the weapon moves or turns.
        Assert.Null(bulletCopy.Parent);
        AssertNear(muzzle.Forward * speed, bulletCopy.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void GunShot_UsesTheSpeedTheSceneGives()
    {
        var f = CombatFixture.Start();
        // Set before firing, and different from the 100 expected in the test above, so a speed
        // fixed in the firing code would fail.
        f.Info.revolver_force = 40;
        f.Equip(Tag.REVOLVER);

        f.Attack.revolver_fire();

        AssertNear(f.Info.revolverTransform.Forward * 40f, f.CopiesOf(f.RevolverBullet)[0].GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void BowShot_SpawnsOnlyAnArrowAtTheLaunchPoint_ItsShaftFlyingAlongIt_EveryShot()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.CROSSBOW);

        f.Attack.bow_shoot();
        f.Attack.bow_shoot();

        SceneObject[] arrows = f.CopiesOf(f.Arrow);
        Assert.Equal(2, arrows.Length);
        foreach (SceneObject arrow in arrows)
        {
            AssertPose(f.Info.bowTransform, arrow.Transform);
            // The arrow template has its body on the child shaft, so the lookup must go below the
            // root. The root alone is named "arrow", which keeps the count at one per shot.
            AssertNear(f.Info.bowTransform.Forward * 85f, arrow.GetComponentInChildren<RigidBody>()!.Velocity);
        }

        // bow_shoot itself plays no sound; in the animation-driven tests a completed shot does
        // come with one.
        Assert.Equal(0, f.Count(f.BowSound));
    }

    [Theory]
    [InlineData("revolver", "HAMMER")]
    [InlineData("revolver", "MP5")]
    [InlineData("revolver", "revolver")]
    [InlineData("mp5", "REVOLVER")]
    [InlineData("mp5", "mp5")]
    [InlineData("bow", "MP5")]
    [InlineData("bow", "crossbow")]
    public void Shot_WithAnotherWeaponEquipped_SpawnsNothing(string shot, string weapon)
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);
        f.Info.player_weapon_name = weapon;
        // Counting all scene objects catches a stray sound or muzzle effect as well as a
        // projectile.
        int before = f.Scene.ObjectCount;

        Action fire = shot switch
        {
            "revolver" => f.Attack.revolver_fire,
            "mp5" => f.Attack.mp5_fire,
            _ => f.Attack.bow_shoot,
        };
        fire();

        Assert.Equal(before, f.Scene.ObjectCount);
    }

    private static void AssertPose(Transform expected, Transform actual)
    {
        AssertNear(expected.Position, actual.Position);
        // A quaternion and its negation are the same rotation, so a dot product near -1 passes
        // too. The 0.9999 limit allows about 1.6 degrees of difference.
        Assert.True(Quaternion.Dot(expected.Rotation, actual.Rotation) is > 0.9999f or < -0.9999f, $"rotation {actual.Rotation} is not {expected.Rotation}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
