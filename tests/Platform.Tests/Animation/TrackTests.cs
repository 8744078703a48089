/*
 * Checks what the animation tracks do to a transform. Keyframes are offsets from the pose the
 * object had at rest: position is added, rotation is applied on top of the rest rotation and scale
 * is multiplied, so one clip fits an object placed anywhere. The tests place the object after
 * adding the animator but before the first frame, step the scene and compare the transform with
 * values worked out by hand. The last two check that a controller without tracks leaves the
 * transform alone and that steady playback allocates no memory.
 */
using System.Numerics;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Animation;

public class TrackTests
{
    private const float Tolerance = 1e-4f;

    private readonly AnimationScene _world = new();

    [Fact]
    public void Swing_MovesTheObjectFromItsRestPoseInItsOwnFrame_AndIdleReturnsItToRest()
    {
        var clip = new AnimationClip("Attack", 0.6f)
            .WithRotation(Interpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new(90, 0, 0)), new Keyframe(0.6f, new(45, 0, 0)))
            .WithPosition(Interpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new(0, 0, -0.2f)))
            .WithScale(Interpolation.Linear, new Keyframe(0f, Vector3.One), new Keyframe(0.3f, new(1.5f, 1.5f, 1.5f)));
        (Animator animator, _) = _world.Animated(AnimationScene.Swing(clip));
        Transform transform = animator.Transform;
        var restPosition = new Vector3(1, 2, 3);
        transform.LocalPosition = restPosition;
        // A quarter turn makes the object's own axes differ from its parent's, so the test can
        // tell in which of them each track is applied.
        transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        Quaternion restRotation = transform.LocalRotation;
        transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(Vector3.UnitX, Round(transform.Forward));

        animator.SetTrigger("ATTACK");
        _world.Frames(1, 0.3f);

        // Pitched 90 degrees about its own side axis: a weapon turned to face +X now points down.
        Assert.Equal(-Vector3.UnitY, Round(transform.Forward));
        // The offset of -0.2 goes along the parent's Z axis, 3 to 2.8, and is not turned by the
        // rest rotation. The scale below is 2 times 1.5.
        AssertNear(new Vector3(1, 2, 2.8f), transform.LocalPosition);
        AssertNear(new Vector3(3, 3, 3), transform.LocalScale);

        // Takes the swing to 0.8 s, past its end. The last rotation key is 45 degrees, so the
        // exact rest pose can only come from the return to Idle, not from the clip.
        _world.Frames(30);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(restPosition, transform.LocalPosition);
        Assert.Equal(restRotation, transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), transform.LocalScale);
    }

    /// <summary>
    /// 0.125 s is a quarter of the 0.5 s slide. Linear leaves 0.75 of -600, which is -450. Smooth
    /// has covered 3t² - 2t³ = 0.15625 at t = 0.25, which leaves 0.84375 of -600, or -506.25.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, -450f)]
    [InlineData(Interpolation.Smooth, -506.25f)]
    public void Panel_SlidesInFromItsHiddenOffset_AndRestsWhereItWasPlaced(Interpolation interpolation, float offsetAtAnEighth)
    {
        var hidden = new Vector3(0, -600, 0);
        var controller = new AnimatorController("dialog");
        controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f).WithPosition(interpolation, new Keyframe(0f, hidden)));
        controller.AddState("DialogShow", new AnimationClip("DialogShow", 0.5f)
            .WithPosition(interpolation, new Keyframe(0f, hidden), new Keyframe(0.5f, Vector3.Zero)));
        (Animator animator, _) = _world.Animated(controller, "dialog panel");
        var placed = new Vector3(640, 120, 0);
        animator.Transform.LocalPosition = placed;

        _world.Frames(1);
        Assert.Equal(placed + hidden, animator.Transform.LocalPosition);

        animator.Play("DialogShow");
        _world.Frames(1, 0.125f);
        AssertNear(placed + new Vector3(0, offsetAtAnEighth, 0), animator.Transform.LocalPosition);

        _world.Frames(60);
        // The last key is a zero offset, so holding the end of the clip puts the panel exactly
        // where it was placed.
        Assert.Equal(placed, animator.Transform.LocalPosition);
        Assert.True(animator.IsHolding);
    }

    [Fact]
    public void AController_WithoutTracks_NeverWritesTheTransform()
    {
        (Animator animator, _) = _world.Animated(AnimationScene.Swing(new AnimationClip("Attack", 0.6f)));
        int version = animator.Transform.Version;

        animator.SetTrigger("ATTACK");
        _world.Frames(60);

        Assert.Equal(version, animator.Transform.Version);
    }

    [Fact]
    public void SteadyPlay_WithTracksAndEvents_AllocatesNothing()
    {
        var fire = new AnimationClip("Fire", 0.12f, loop: true)
            .WithEvent(0f, "call_function", "callmp5fire")
            .WithEvent(0.06f, "call_function", "half")
            .WithPosition(Interpolation.Smooth, new Keyframe(0f, Vector3.Zero), new Keyframe(0.03f, new(0, 0, -0.05f)), new Keyframe(0.12f, Vector3.Zero))
            .WithRotation(Interpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(0.03f, new(-8, 0, 0)), new Keyframe(0.12f, Vector3.Zero));
        AnimatorController controller = AnimationScene.Burst(fire);
        var counters = new List<ShotCounter>();
        for (int i = 0; i < 20; i++)
        {
            SceneObject o = _world.Scene.CreateObject($"gun {i}");
            o.AddComponent(new Animator { Controller = controller }).SetBool("ATTACK", true);
            counters.Add(o.AddComponent<ShotCounter>());
        }

        // Two seconds of warm-up keep one-time costs, such as compiling methods and growing
        // buffers, out of the measurement.
        _world.Frames(120);
        // Counts this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Twelve seconds of 0.12 s loops.
        Assert.Equal(0, allocated);
        // 720 frames are 12 s, or 100 passes. Rounding in the summed steps decides whether pass
        // 101 has just begun, so both counts are accepted.
        Assert.All(counters, c => Assert.InRange(c.Shots, 100, 101));
    }

    /// <summary>
    /// Rounding absorbs the small errors of the rotation maths so that axes can be compared
    /// exactly; adding 0 turns a negative zero into a plain one.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    /// <summary>
    /// The tolerance grows with the size of the expected vector, since float error does too: at a
    /// length of about 720 it allows 0.072.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * Math.Max(1f, expected.Length()), $"expected {expected}, got {actual}");

    /// <summary>
    /// Used in place of EventSink, whose lists would grow with each event and spoil the allocation
    /// count.
    /// </summary>
    private sealed class ShotCounter : Component
    {
        public int Shots { get; private set; }

        public void call_function(string argument)
        {
            if (argument == "callmp5fire")
            {
                Shots++;
            }
        }
    }
}
