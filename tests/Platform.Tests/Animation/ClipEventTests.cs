/*
 * Checks when clip events are delivered, in what order and to whom. Each test builds a clip and a
 * controller, lets the fixture put an animator and an EventSink on one object, then steps the
 * scene by a fixed frame length and compares what the sink recorded. The frame length matters:
 * several cases use steps longer than the gaps between events, or than a whole loop, to show that
 * none is skipped or repeated. The fixture raises the scene's frame step limit to one second so
 * that such steps are not cut short.
 */
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Animation;

public class ClipEventTests
{
    private readonly AnimationScene _world = new();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    public void SwingEvents_FireOnceEachInTimeOrder_AndTheEndEventBeforeTheReturnToIdle(float step)
    {
        // Added out of order on purpose: the clip sorts them.
        var clip = new AnimationClip("Attack", 0.6f)
            .WithEvent(0.58f, "call_function", "late")
            .WithEvent(0.6f, "call_function", "end")
            .WithEvent(0f, "call_function", "start")
            .WithEvent(0.3f, "call_function", "hit");
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Swing(clip));
        animator.SetTrigger("ATTACK");

        // Runs at least 1.2 s, twice the clip's length, whatever the step: 5 frames of 0.25 s or 2
        // frames of 0.7 s.
        _world.Frames((int)MathF.Ceiling(1.2f / step), step);

        Assert.Equal(["start", "hit", "late", "end"], sink.Received);
        float[] times = [0f, 0.3f, 0.58f, 0.6f];
        for (int i = 0; i < times.Length; i++)
        {
            // Delivered in the frame whose advance first reached the event's time.
            Assert.Equal("Attack", sink.Seen[i].State);
            // An event can be seen up to one step late. With steps of 0.25 s the hit at 0.3 s
            // arrives in the second frame, when the state time is 0.5 s.
            Assert.InRange(sink.Seen[i].StateTime, times[i] - 1e-4f, times[i] + step + 1e-4f);
        }

        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("ATTACK"));
        Assert.Empty(_world.Scene.Log.Errors);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(30, 1f / 60f)]
    [InlineData(5, 0.1f)]
    public void LoopingClip_FiresItsEventsOncePerPass_EvenWhenOneFrameSpansSeveralLoops(int frames, float step)
    {
        // One event sits at the very start and one at the very end, so at each loop border both
        // are due: the end of the old pass first, then the start of the new one.
        var fire = new AnimationClip("Fire", 0.12f, loop: true)
            .WithEvent(0f, "call_function", "shot")
            .WithEvent(0.12f, "call_function", "loop end");
        (Animator animator, EventSink sink) = _world.Animated(AnimationScene.Burst(fire));
        animator.SetBool("ATTACK", true);

        _world.Frames(frames, step);

        // 0.5 s of fire: passes begin at 0, 0.12, 0.24, 0.36 and 0.48; four of them have ended.
        Assert.Equal(5, sink.Received.Count(s => s == "shot"));
        Assert.Equal(4, sink.Received.Count(s => s == "loop end"));
        // The fifth pass has begun at 0.48 s and not ended, so a shot must come last.
        Assert.Equal("shot", sink.Received[^1]);

        animator.SetBool("ATTACK", false);
        _world.Frames(60);

        Assert.Equal("Idle", animator.CurrentState);
        // Still 5 + 4: a further second of frames would hold about eight more passes if the clip
        // were still running.
        Assert.Equal(9, sink.Received.Count);
    }

    [Fact]
    public void Events_ReachEveryComponentOfTheAnimatorsOwnObject_AndNothingElse()
    {
        var clip = new AnimationClip("Attack", 0.2f).WithEvent(0.1f, "call_function", "call_OnMeleeDamage");
        (Animator animator, EventSink own) = _world.Animated(AnimationScene.Swing(clip));
        var second = animator.Object.AddComponent<EventSink>();
        var child = _world.Scene.CreateObject("hit area", animator.Object).AddComponent<EventSink>();
        var parent = _world.Scene.CreateObject("player").AddComponent<EventSink>();
        // The animator's object now has a sink above it and one below it, so the test covers both
        // directions of the hierarchy. The bystander shares the clip but its own trigger is never
        // set.
        animator.Transform.SetParent(parent.Transform);
        (_, EventSink bystander) = _world.Animated(AnimationScene.Swing(clip), "other weapon");
        animator.SetTrigger("ATTACK");

        _world.Frames(30);

        Assert.Equal(["call_OnMeleeDamage"], own.Received);
        Assert.Equal(["call_OnMeleeDamage"], second.Received);
        Assert.Empty(child.Received);
        Assert.Empty(parent.Received);
        Assert.Empty(bystander.Received);
        Assert.Empty(_world.Scene.Log.Errors);
    }

    [Fact]
    public void HeldClip_FiresItsEndEventOnce_AndHoldsUntilTheNextPlay()
    {
        var controller = new AnimatorController("crossbow");
        controller.AddState("IDLE");
        // RELOAD has no transition out, so after its 0.8 s it holds its end; the 180 frames below
        // leave over two seconds in which a repeated end event would show up.
        controller.AddState("RELOAD", new AnimationClip("RELOAD", 0.8f)
            .WithEvent(0.05f, "call_function", "callbowpullingstring")
            .WithEvent(0.8f, "call_function", "callbowshoot"));
        controller.AddState("SHOOT", new AnimationClip("SHOOT", 0.25f)).OnClipEnd(controller.FindState("IDLE")!);
        (Animator animator, EventSink sink) = _world.Animated(controller);

        animator.Play("RELOAD");
        _world.Frames(180);

        Assert.Equal(["callbowpullingstring", "callbowshoot"], sink.Received);
        Assert.Equal("RELOAD", animator.CurrentState);
        Assert.True(animator.IsHolding);
        Assert.Equal(1f, animator.NormalizedTime);

        animator.Play("SHOOT");
        _world.Frames(30);

        Assert.Equal("IDLE", animator.CurrentState);
        // SHOOT has no events, so a third entry could only come from RELOAD firing again on being
        // left.
        Assert.Equal(2, sink.Received.Count);
    }

    [Fact]
    public void PlayFromAnEvent_StartsTheNewStateFresh_AndDropsTheRestOfTheOldPass()
    {
        var controller = new AnimatorController("panel");
        // A is the first state added, and the animator starts in it without a call to Play.
        controller.AddState("A", new AnimationClip("A", 0.5f)
            .WithEvent(0.1f, "call_function", "jump")
            .WithEvent(0.2f, "call_function", "never"));
        controller.AddState("B", new AnimationClip("B", 0.5f).WithEvent(0f, "call_function", "b start"));
        (Animator animator, EventSink sink) = _world.Animated(controller);
        sink.OnEvent = argument =>
        {
            if (argument == "jump")
            {
                animator.Play("B");
            }
        };

        // The single 0.4 s step passes both 0.1 s and 0.2 s. Play is called from inside the first
        // event, so the second must be dropped although the same step had already reached it. B's
        // event at time 0 waits for the next frame.
        _world.Frames(1, 0.4f);
        Assert.Equal(["jump"], sink.Received);
        Assert.Equal("B", animator.CurrentState);

        _world.Frames(1, 0.05f);
        Assert.Equal(["jump", "b start"], sink.Received);
    }

    [Fact]
    public void EventWithNoReceiver_WarnsOnce_AndIsNoError()
    {
        var clip = new AnimationClip("Fire", 0.1f, loop: true).WithEvent(0f, "no_such_handler", "x");
        (Animator animator, _) = _world.Animated(AnimationScene.Burst(clip));
        animator.SetBool("ATTACK", true);

        // One second is about ten passes of the 0.1 s loop, so the missing handler is met again
        // and again but reported in one line.
        _world.Frames(60);

        Assert.Single(_world.Scene.Log.Lines, l => l.Text.Contains("no_such_handler"));
        Assert.Empty(_world.Scene.Log.Errors);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(0.61f)]
    [InlineData(float.NaN)]
    public void EventOutsideTheClip_IsRejectedWhenTheClipIsBuilt(float time)
    {
        // The end itself is a valid time, as the events at 0.6 s above show, so 0.61 lies just
        // outside. NaN is a case of its own because every ordered comparison with it is false, and
        // a plain "below 0 or above length" check would let it through.
        var clip = new AnimationClip("Attack", 0.6f);

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.WithEvent(time, "call_function", "x"));
    }
}
