/*
 * Runs attacks from the button or the attack call through animation events to the resulting hits
 * and shots. Each test starts with its weapon saved as equipped and installs a small controller in
 * the same scene load, before the first frame. The clips then raise call_function events at set
 * times, and the tests advance the clock around those times and count the spawned copies.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Animation;

namespace Woodsmash.Game.Tests.Combat;

/// <summary>The weapons driven through their animations, as the button and the clips drive them in play.</summary>
public class WeaponRoadTests
{
    /// <summary>
    /// The hit event comes at 0.30 s and the one that clears the latch at 0.58 s, just before the
    /// 0.6 s clip returns to Idle. Without the second event the latch would stay set and block the
    /// next swing.
    /// </summary>
    private static AnimatorController Swing()
    {
        var controller = new AnimatorController("hammer");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState attack = controller.AddState("Attack", new AnimationClip("hammer swing", 0.6f)
            .WithEvent(0.30f, "call_function", Tag.call_OnMeleeDamage)
            .WithEvent(0.58f, "call_function", Tag.call_Attacking_flase));
        idle.OnTrigger(Tag.ATTACK, attack);
        attack.OnClipEnd(idle);
        return controller;
    }

    /// <summary>
    /// No transition leads into RELOAD or SHOOT, so game code has to put the animator there by
    /// state name. RELOAD has no exit of its own either, while SHOOT falls back to IDLE when its
    /// clip ends.
    /// </summary>
    private static AnimatorController Crossbow()
    {
        var controller = new AnimatorController("crossbow");
        controller.AddState(Tag.IDLE);
        controller.AddState(Tag.RELOAD, new AnimationClip("crossbow draw", 0.8f)
            .WithEvent(0.05f, "call_function", Tag.callbowpullingstring)
            .WithEvent(0.8f, "call_function", Tag.callbowshoot));
        AnimatorState shoot = controller.AddState(Tag.SHOOT, new AnimationClip("crossbow shot", 0.25f));
        shoot.OnClipEnd(controller.FindState(Tag.IDLE)!);
        return controller;
    }

    /// <summary>
    /// The event at time 0 of a looping clip is raised on entry and again on each wrap, giving one
    /// shot per 0.12 s while the bool stays true.
    /// </summary>
    private static AnimatorController Mp5()
    {
        var controller = new AnimatorController("mp5");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState fire = controller.AddState("Fire", new AnimationClip("mp5 burst", 0.12f, loop: true)
            .WithEvent(0f, "call_function", Tag.callmp5fire));
        idle.OnBool(Tag.ATTACK, true, fire);
        fire.OnBool(Tag.ATTACK, false, idle);
        return controller;
    }

    [Fact]
    public void HammerSwing_HitsOnce_IgnoresClicksWhileSwinging_AndEndsTheLatch()
    {
        var f = CombatFixture.StartWith(Tag.HAMMER, (fx, _) => fx.Info.hammer_animator.Controller = Swing());

        f.Attack.attack();
        f.Test.Advance(0.4f);
        Assert.Equal(1, f.Count(f.HammerWhoosh));
        // At 0.4 s the hit has landed but the latch is still set, so this click must be dropped.
        // At 0.8 s the swing is over and a new one is accepted.
        f.Attack.attack();
        f.Test.Advance(0.4f);

        Assert.False(f.Attack.attacking);
        Assert.Equal(1, f.Count(f.HammerWhoosh));
        f.Attack.attack();
        f.Test.Advance(0.7f);
        Assert.Equal(2, f.Count(f.HammerWhoosh));
        f.Test.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.5f, 0, "IDLE")]
    [InlineData(0.9f, 1, "SHOOT")]
    public void CrossbowHeld_ShootsOnReleaseOnlyOnceTheDrawHasCompleted(float held, int arrows, string state)
    {
        var f = CombatFixture.StartWith(Tag.CROSSBOW, (fx, _) => fx.Info.crossbow_animator.Controller = Crossbow());

        f.Button.OnPointerDown();
        f.Test.Advance(held);
        f.Button.OnPointerUp();

        // Nothing is advanced after the release, so SHOOT is seen before its 0.25 s clip can end.
        // A hold of 0.5 s passes the string sound at 0.05 s but not the event at 0.8 s, which
        // gives a sound and no arrow.
        Assert.Equal((1, arrows, arrows, state), (f.Count(f.PullSound), f.Count(f.Arrow), f.Count(f.BowSound), f.Info.crossbow_animator.CurrentState));
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Mp5Held_FiresAtItsRate_AndStopsOnRelease()
    {
        var f = CombatFixture.StartWith(Tag.MP5, (fx, _) => fx.Info.mp5_animator.Controller = Mp5());

        f.Button.OnPointerDown();
        f.Test.Advance(0.5f);
        f.Button.OnPointerUp();
        int fired = f.Count(f.Mp5Bullet);
        f.Test.Advance(0.5f);

        // Shots fall at about 0, 0.12, 0.24, 0.36 and 0.48 s, which makes five; a start delayed by
        // a few frames pushes the last one out and leaves four.
        Assert.InRange(fired, 4, 5);
        Assert.Equal(fired, f.Count(f.Mp5Bullet));
        Assert.Equal(fired, f.Count(f.Mp5Sound));
        f.Test.AssertNoErrors();
    }
}
