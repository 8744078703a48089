/*
 * Checks how messages sent by method name travel through a tree of scene objects, and how an
 * exception in one component is kept from the others. The tests build small trees from a counting
 * receiver and a component that throws, send a message or run a frame, then compare the counters
 * with the scene's error log.
 */
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.Messaging;

public class MessagesAndIsolationTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();

    [Fact]
    public void SendToHierarchy_ReachesEveryActiveReceiverBelow_AndSkipsInactiveBranches()
    {
        SceneObject root = _scene.CreateObject("root");
        var own = root.AddComponent<Receiver>();
        var child = _scene.CreateObject("child", root).AddComponent<Receiver>();
        var grandchild = _scene.CreateObject("grandchild", child.Object).AddComponent<Receiver>();
        var hidden = _scene.CreateObject("hidden", root).AddComponent<Receiver>();
        hidden.Object.SetActive(false);
        // This component has no matching method, so it is not counted; it also causes no error,
        // although a receiver is required, because others in the tree did receive the message.
        _scene.CreateObject("bystander", root).AddComponent<Probe>();

        int receivers = root.SendToHierarchy("Hit", requireReceiver: true);

        Assert.Equal(3, receivers);
        Assert.Equal([1, 1, 1, 0], new[] { own.Hits, child.Hits, grandchild.Hits, hidden.Hits });
        Assert.Empty(_scene.Log.Errors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SendToHierarchy_WithNoReceiver_LogsOnlyWhenOneIsRequired(bool required, int errors)
    {
        SceneObject root = _scene.CreateObject("root");
        root.AddComponent<Probe>();

        Assert.Equal(0, root.SendToHierarchy("Hit", required));
        Assert.Equal(errors, _scene.Log.Errors.Count());
    }

    [Fact]
    public void SendMessage_PassesTheStringToTheObjectsOwnComponentsOnly()
    {
        SceneObject root = _scene.CreateObject("root");
        var own = root.AddComponent<Receiver>();
        var child = _scene.CreateObject("child", root).AddComponent<Receiver>();

        root.SendMessage("Say", "callbowshoot");

        Assert.Equal(["callbowshoot"], own.Said);
        Assert.Empty(child.Said);
    }

    [Fact]
    public void ThrowingHook_IsLoggedOnceWithObjectComponentAndHook_AndTheFrameGoesOn()
    {
        _scene.CreateObject("bad").AddComponent<Thrower>();
        // Created after the throwing object, so its frame count shows that the loop went on past
        // the exception.
        var after = _scene.CreateObject("good").AddComponent<Probe>();

        // Exactly one frame, because the hook throws each time it runs and a second frame would
        // give it another chance to log.
        _scene.Frames(1);

        LogLine error = Assert.Single(_scene.Log.Errors);
        Assert.Contains("bad (Thrower)", error.Text);
        Assert.Contains("frame", error.Text);
        Assert.Contains("NullReferenceException", error.Text);
        Assert.Equal(1, after.Frames);
    }

    [Fact]
    public void ThrowingReceiver_DoesNotStopTheOtherReceivers()
    {
        SceneObject root = _scene.CreateObject("root");
        root.AddComponent<Thrower>();
        var child = _scene.CreateObject("child", root).AddComponent<Receiver>();

        // No frame is run here, so the one logged error can only come from the message and not
        // from the frame hook.
        root.SendToHierarchy("Hit");

        Assert.Equal(1, child.Hits);
        Assert.Single(_scene.Log.Errors);
    }

    private sealed class Receiver : Component
    {
        public int Hits { get; private set; }

        public List<string> Said { get; } = new();

        /// <summary>
        /// Found at run time through the string "Hit", so renaming the method breaks the tests
        /// without a compile error.
        /// </summary>
        public void Hit() => Hits++;

        public void Say(string what) => Said.Add(what);
    }

    private sealed class Thrower : Component
    {
        private readonly string? _missing = null;

        /// <summary>
        /// Reading the length of the null field raises the NullReferenceException that the log is
        /// searched for.
        /// </summary>
        public void Hit() => _ = _missing!.Length;

        protected override void OnFrame() => _ = _missing!.Length;
    }
}
