/*
 * Covers the attack button and the animation events that work with it. The button's pointer
 * methods start and end an attack with the equipped weapon, while call_function turns an event
 * string into one action. The two meet in bow_fully_load: the callbowshoot event sets it, and a
 * crossbow release reads and clears it. Tests play both sides by hand, calling press, event and
 * release in the order of a draw, and Outcome measures the effect of a single event string.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Combat;

public class AttackButtonTests
{
    /// <summary>
    /// Without the event the release drops back to IDLE and spawns nothing; with it the release
    /// plays SHOOT and spawns one arrow and one bow sound. The latch ends false either way.
    /// </summary>
    [Theory]
    [InlineData(false, "IDLE", 0)]
    [InlineData(true, "SHOOT", 1)]
    public void CrossbowRelease_ShootsOnlyAfterTheFullDraw(bool fullyDrawn, string stateAfter, int shots)
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.CROSSBOW);

        f.Button.OnPointerDown();
        Assert.Equal(Tag.RELOAD, f.Info.crossbow_animator.CurrentState);
        if (fullyDrawn)
        {
            f.Events.call_function(Tag.callbowshoot);
        }

        f.Button.OnPointerUp();

        Assert.Equal(stateAfter, f.Info.crossbow_animator.CurrentState);
        Assert.Equal((shots, shots), (f.Count(f.BowSound), f.Count(f.Arrow)));
        Assert.False(f.Button.bow_fully_load);
    }

    [Fact]
    public void CrossbowRelease_AfterAShot_NeedsANewFullDraw()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.CROSSBOW);
        f.Button.OnPointerDown();
        f.Events.call_function(Tag.callbowshoot);
        f.Button.OnPointerUp();

        // The shot used up the full draw, so this press and release without the event returns to
        // IDLE and the arrow count stays at 1.
        f.Button.OnPointerDown();
        f.Button.OnPointerUp();

        Assert.Equal(Tag.IDLE, f.Info.crossbow_animator.CurrentState);
        Assert.Equal(1, f.Count(f.Arrow));
    }

    [Fact]
    public void FullDraw_SetWhileTheMp5IsHeld_SurvivesItsPresses_AndTheNextCrossbowReleaseShoots()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.MP5);
        // The event sets the latch although the MP5 is held. Neither the MP5's press and release
        // nor the crossbow's press clears it, so the crossbow release below shoots without an
        // event of its own.
        f.Events.call_function(Tag.callbowshoot);
        f.Button.OnPointerDown();
        f.Button.OnPointerUp();
        Assert.True(f.Button.bow_fully_load);

        f.Equip(Tag.CROSSBOW);
        f.Button.OnPointerDown();
        Assert.True(f.Button.bow_fully_load);
        f.Button.OnPointerUp();

        Assert.Equal(Tag.SHOOT, f.Info.crossbow_animator.CurrentState);
        Assert.Equal(1, f.Count(f.Arrow));
    }

    [Fact]
    public void Mp5_FiresWhileHeld_EvenAfterThePointerLeaves_AndStopsOnRelease()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.MP5);

        f.Button.OnPointerDown();
        f.Button.OnPointerExit();
        Assert.True(f.Info.mp5_animator.GetBool(Tag.ATTACK));
        f.Button.OnPointerUp();

        Assert.False(f.Info.mp5_animator.GetBool(Tag.ATTACK));
        // The MP5 is driven by the ATTACK flag alone; no state is played by name, so the recorded
        // state stays empty.
        Assert.Equal(string.Empty, f.Info.mp5_animator.CurrentState);
    }

    [Fact]
    public void Crossbow_DrawGoesOnWhenThePointerLeaves()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.CROSSBOW);
        f.Button.OnPointerDown();
        f.Events.call_function(Tag.callbowshoot);

        f.Button.OnPointerExit();
        Assert.Equal((Tag.RELOAD, true), (f.Info.crossbow_animator.CurrentState, f.Button.bow_fully_load));
        f.Button.OnPointerUp();

        Assert.Equal(1, f.Count(f.Arrow));
    }

    [Theory]
    [InlineData("HAMMER")]
    [InlineData("AXE")]
    [InlineData("REVOLVER")]
    public void PressAndRelease_WithAClickWeapon_ChangeNothing(string weapon)
    {
        var f = CombatFixture.Start();
        f.Equip(weapon);
        // An equal object count afterwards rules out a spawned bullet, arrow or sound.
        int objects = f.Scene.ObjectCount;

        f.Button.OnPointerDown();
        f.Button.OnPointerUp();

        Assert.Equal((string.Empty, false, false), (f.Info.player_animator.CurrentState, f.Info.player_animator.GetBool(Tag.ATTACK), f.Attack.attacking));
        Assert.Equal(objects, f.Scene.ObjectCount);
    }

    /// <summary>What each event can change: latch cleared, hit messages, revolver and MP5 bullets, full draw, pull sounds.</summary>
    private static (bool LatchCleared, int Hits, int RevolverBullets, int Mp5Bullets, bool FullyDrawn, int PullSounds) Outcome(string eventName, string weapon)
    {
        var f = CombatFixture.Start();
        // The probe sits below the hit area, so a message travelling down from the animated object
        // reaches it too.
        var probe = f.Events.Object.Scene.CreateObject("probe", f.Area.Object).AddComponent<HitProbe>();
        f.Equip(weapon);
        // Set first, because clearing the latch can be seen only if it was on.
        f.Attack.attacking = true;

        f.Events.call_function(eventName);

        return (!f.Attack.attacking, probe.Hits, f.Count(f.RevolverBullet), f.Count(f.Mp5Bullet), f.Button.bow_fully_load, f.Count(f.PullSound));
    }

    [Theory]
    [InlineData("call_Attacking_flase", "CROSSBOW", true, 0, 0, 0, false, 0)]
    [InlineData("call_OnMeleeDamage", "CROSSBOW", false, 1, 0, 0, false, 0)]
    [InlineData("callrevolverfire", "REVOLVER", false, 0, 1, 0, false, 0)]
    [InlineData("callmp5fire", "MP5", false, 0, 0, 1, false, 0)]
    [InlineData("callbowshoot", "MP5", false, 0, 0, 0, true, 0)]
    [InlineData("callbowpullingstring", "CROSSBOW", false, 0, 0, 0, false, 1)]
    public void CallFunction_EachEvent_DoesItsOneAction(string eventName, string weapon, bool cleared, int hits, int revolverBullets, int mp5Bullets, bool drawn, int pulls)
    {
        Assert.Equal((cleared, hits, revolverBullets, mp5Bullets, drawn, pulls), Outcome(eventName, weapon));
    }

    /// <summary>
    /// These strings miss a known event by case, by the lacking prefix or by being empty. Matching
    /// is exact, and an unknown string is ignored.
    /// </summary>
    [Theory]
    [InlineData("CALL_ATTACKING_FLASE", "HAMMER")]
    [InlineData("call_attacking_flase", "HAMMER")]
    [InlineData("Call_OnMeleeDamage", "HAMMER")]
    [InlineData("call_onmeleedamage", "HAMMER")]
    [InlineData("CallRevolverFire", "REVOLVER")]
    [InlineData("CALLMP5FIRE", "MP5")]
    [InlineData("callBowShoot", "CROSSBOW")]
    [InlineData("CALLBOWPULLINGSTRING", "CROSSBOW")]
    [InlineData("OnMeleeDamage", "HAMMER")]
    [InlineData("", "HAMMER")]
    public void CallFunction_AnyOtherString_DoesNothing(string eventName, string weapon)
    {
        Assert.Equal((false, 0, 0, 0, false, 0), Outcome(eventName, weapon));
    }

    [Fact]
    public void MeleeEvent_WithNoHitAreaBelow_LogsOneErrorLine()
    {
        var f = CombatFixture.Start();
        // This object has no children and no hit area, so the message finds no receiver; that is
        // logged as a single error and does not throw.
        SceneObject bare = f.Scene.CreateObject("revolver model");
        var events = bare.AddComponent<Woodsmash.Game.Combat.Call_function>();

        events.call_function(Tag.call_OnMeleeDamage);

        Assert.Single(f.Test.Log.Errors);
    }

    [Fact]
    public void MeleeEvent_ReachesTheHitAreaBelowTheAnimatedObject()
    {
        var f = CombatFixture.Start();
        f.Equip(Tag.HAMMER);

        f.Events.call_function(Tag.call_OnMeleeDamage);

        // The hammer's swing sound is spawned by the hit area, so one copy proves that the area
        // received the message.
        Assert.Equal(1, f.Count(f.HammerWhoosh));
        f.Test.AssertNoErrors();
    }

    /// <summary>
    /// Counts hits through a method found by its name: the class implements no interface and
    /// overrides nothing, so renaming OnMeleeDamage would leave Hits at 0.
    /// </summary>
    private sealed class HitProbe : Component
    {
        public int Hits { get; private set; }

        public void OnMeleeDamage() => Hits++;
    }
}
