/*
 * Checks how an animator moves between states: by trigger, by bool, by the end of a clip and by a
 * direct Play. Tests set parameters on the animator, and nothing changes until a scene frame lets
 * the animation system evaluate the transitions and advance the clip; Play is the exception and
 * takes effect at once. Most tests use the fixture's Swing or Burst controller and count frames of
 * 1/60 s, so the frame numbers are chosen around the 0.6 s clip and its event at 0.3 s. The later
 * tests cover time scale, disabled or removed animators, late installation and animators without a
 * controller.
 */
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Animation;

public class StateMachineTests
{
    private readonly AnimationScene _world = new();

    /// <summary>
    /// Builds a new clip on each call. The event lies halfway through, so the number of events
    /// received tells how many swings got past their middle.
    /// </summary>
    private static AnimationClip Attack() =>
        new AnimationClip("Attack", 0.6f).WithEvent(0.3f, "call_function", "call_OnMeleeDamage");

    [Fact]
    public void Trigger_StartsTheSwingAndIsConsumed_AndTheClipEndReturnsToIdle()
    {
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(Attack()));
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("ATTACK");
        _world.Frames(1);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("ATTACK"));

        // 37 frames in all make about 0.617 s, just past the end of the clip.
        _world.Frames(36);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(sink.Received);
    }

    [Fact]
    public void TriggerSetDuringTheSwing_WaitsForAStateThatUsesIt_UnlessItIsReset()
    {
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(Attack()));
        animator.SetTrigger("ATTACK");
        _world.Frames(6);

        // The swing has no trigger transition: the trigger waits and starts a second swing.
        animator.SetTrigger("ATTACK");
        _world.Frames(6);
        // Attack has only its clip end transition, so nothing in it consumes the trigger.
        Assert.True(animator.IsTriggerSet("ATTACK"));
        // 62 frames are about 1.03 s. The first swing ends near 0.6 s and the waiting trigger
        // starts the second, whose event falls near 0.9 s and whose end would come near 1.2 s: two
        // events, and still in Attack.
        _world.Frames(50);
        Assert.Equal(2, sink.Received.Count);
        Assert.Equal("Attack", animator.CurrentState);

        animator.SetTrigger("ATTACK");
        // Set and reset with no frame between, so no transition ever sees the trigger. The two
        // seconds that follow finish the second swing and start no third.
        animator.ResetTrigger("ATTACK");
        _world.Frames(120);
        Assert.Equal(2, sink.Received.Count);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Bool_HoldsTheStateWhileItHasItsValue()
    {
        (Animator animator, _) = _world.Animated(AnimationScene.Burst(new AnimationClip("Fire", 0.12f, loop: true)));

        animator.SetBool("ATTACK", true);
        _world.Frames(100);
        Assert.Equal("Fire", animator.CurrentState);
        Assert.True(animator.GetBool("ATTACK"));

        animator.SetBool("ATTACK", false);
        _world.Frames(1);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Play_RestartsTheClipOfTheState_EvenTheCurrentOne()
    {
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(Attack()));
        animator.Play("Attack");
        // Half a second is past the event at 0.3 s and short of the end at 0.6 s, so the restart
        // below happens in the middle of a pass and must fire the event again.
        _world.Frames(30);

        animator.Play("Attack");
        Assert.Equal(0f, animator.NormalizedTime);
        _world.Frames(30);

        Assert.Equal(2, sink.Received.Count);
    }

    [Fact]
    public void PlayOfAnUnknownState_LogsOneErrorLine_AndChangesNothing()
    {
        (Animator animator, _) = _world.Animated(AnimationScene.Swing(Attack()));
        animator.Play("Attack");
        _world.Frames(12);
        float before = animator.NormalizedTime;

        // State names are case-sensitive: this differs from the running state only in its first
        // letter.
        animator.Play("attack");

        LogLine error = Assert.Single(_world.Scene.Log.Errors);
        Assert.Contains("'attack'", error.Text);
        Assert.Equal("Attack", animator.CurrentState);
        // An exact comparison is right here, because no frame runs between the two readings.
        Assert.Equal(before, animator.NormalizedTime);
    }

    [Fact]
    public void TimeScaleZero_FreezesStatesTriggersEventsAndPose_UntilTimeRunsAgain()
    {
        AnimationClip swing = Attack().WithRotation(Interpolation.Linear, new Keyframe(0f, default), new Keyframe(0.6f, new(90, 0, 0)));
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(swing));
        animator.Play("Attack");
        // Stops at 0.1 s, with the rotation about 15 degrees in and the event still ahead, so a
        // clip that crept on during the pause would show in the time, the pose or the sink.
        _world.Frames(6);
        var pose = animator.Transform.LocalRotation;
        float time = animator.NormalizedTime;

        _world.Scene.Time.Scale = 0f;
        animator.SetTrigger("ATTACK");
        _world.Frames(600);

        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal(pose, animator.Transform.LocalRotation);
        Assert.Empty(sink.Received);
        Assert.True(animator.IsTriggerSet("ATTACK"));

        _world.Scene.Time.Scale = 1f;
        // Brings the first swing to its event and its end. The trigger set during the pause then
        // starts a second swing, but only some 0.17 s of it runs, too little for another event.
        _world.Frames(40);
        Assert.Single(sink.Received);
    }

    [Fact]
    public void TimeScale_SlowsTheClip()
    {
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(Attack()));
        _world.Scene.Time.Scale = 0.3f;
        animator.Play("Attack");

        // At scale 0.3, 59 frames advance the clip by 0.295 s and 61 frames by 0.305 s, on either
        // side of the event at 0.3 s.
        _world.Frames(59);
        Assert.Empty(sink.Received);
        _world.Frames(2);
        Assert.Single(sink.Received);
    }

    [Fact]
    public void Animators_AdvanceOnlyWhileActiveAndEnabled_AndLeaveWhenRemoved()
    {
        var clip = new AnimationClip("Fire", 0.1f, loop: true).WithEvent(0f, "call_function", "tick");
        (Animator first, EventSink firstSink) = _world.Animated(AnimationScene.Burst(clip), "first");
        (Animator second, EventSink secondSink) = _world.Animated(AnimationScene.Burst(clip), "second");
        first.SetBool("ATTACK", true);
        second.SetBool("ATTACK", true);

        // The first one hides the second from inside its own event, in the middle of the step.
        firstSink.OnEvent = _ => second.Object.SetActive(false);
        // Five frames are about 0.083 s, less than one 0.1 s pass, so a running animator ticks
        // once. The second is hidden before its turn in the first frame and must not tick at all.
        _world.Frames(5);
        Assert.Single(firstSink.Received);
        Assert.Empty(secondSink.Received);
        Assert.Equal(1, _world.System.Count);

        firstSink.OnEvent = null;
        second.Object.SetActive(true);
        first.Enabled = false;
        // The second starts without another SetBool, so its parameter has survived being inactive.
        _world.Frames(5);
        Assert.Single(firstSink.Received);
        Assert.Single(secondSink.Received);

        second.Object.Remove();
        _world.Frames(1);
        // The second is removed and the first is still disabled, which leaves none to advance.
        Assert.Equal(0, _world.System.Count);
        Assert.Empty(_world.Scene.Log.Errors);
    }

    [Fact]
    public void Install_AfterAnimatorsAreEnabled_StillAdvancesThem()
    {
        // Uses a bare scene, because the fixture installs the system in its constructor, before
        // any animator exists.
        var scene = new Woodsmash.Platform.Scene.Scene();
        var animator = scene.CreateObject("late").AddComponent(new Animator { Controller = AnimationScene.Swing(Attack()) });
        animator.SetTrigger("ATTACK");

        AnimationSystem system = AnimationSystem.Install(scene);
        scene.Frame(1f / 60f);

        Assert.Same(system, AnimationSystem.Install(scene));
        Assert.Equal(1, system.Count);
        Assert.Equal("Attack", animator.CurrentState);
    }

    [Fact]
    public void WithoutAController_TheAnimatorRemembersWhatItIsTold()
    {
        var animator = _world.Scene.CreateObject("loose").AddComponent<Animator>();

        // With no controller there are no states to check the name against, so it is stored
        // without the error an unknown name gives elsewhere. The trigger also stays set, as no
        // transition can consume it.
        animator.Play("SHOW");
        animator.SetTrigger("ATTACK");
        animator.SetBool("ATTACK", true);
        _world.Frames(10);

        Assert.Equal("SHOW", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("ATTACK"));
        Assert.True(animator.GetBool("ATTACK"));
        Assert.Empty(_world.Scene.Log.Lines);
    }

    [Fact]
    public void AParameterUsedAsBothTriggerAndBool_IsRejectedWhenTheControllerIsBuilt()
    {
        var controller = new AnimatorController("bad");
        AnimatorState a = controller.AddState("A");
        AnimatorState b = controller.AddState("B");
        a.OnTrigger("ATTACK", b);

        // The two uses are on different states, so the kind of a parameter holds for the whole
        // controller.
        Assert.Throws<ArgumentException>(() => b.OnBool("ATTACK", false, a));
    }
}
