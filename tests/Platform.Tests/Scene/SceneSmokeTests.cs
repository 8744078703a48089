/*
 * Checks that a component made while a scene loads gets one frame hook for each Frame call, the
 * first included, so two calls must count exactly 2.
 */
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Scene;

public class SceneSmokeTests
{
    private sealed class Counter : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void FrameHook_RunsOncePerFrame_AfterStart()
    {
        var scene = new Woodsmash.Platform.Scene.Scene();
        Counter counter = null!;
        scene.Load(s => counter = s.CreateObject("a").AddComponent<Counter>());
        scene.Frame(1 / 60f);
        scene.Frame(1 / 60f);
        Assert.Equal(2, counter.Frames);
    }
}
