/*
 * Checks calls scheduled by method name, routines that yield their waits, and the scaled and real
 * clocks. The tests of calls and routines add a Target to the scene, schedule work on it, step
 * frames and then read the counters or the list that the Target keeps.
 */
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.Timing;

public class CallsByNameTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();

    /// <summary>
    /// Game time is frames / 60 * timeScale: 59 frames give 0.98 s and 61 give 1.02 s around the 1
    /// s delay; at 0.3, 180 frames give 0.9 s and 201 give 1.005 s. Staying off the exact boundary
    /// keeps float rounding from deciding the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, false)]
    [InlineData(1f, 61, true)]
    [InlineData(0.3f, 180, false)]
    [InlineData(0.3f, 201, true)]
    [InlineData(0f, 10_000, false)]
    public void CallLater_FiresAfterItsDelayOfScaledTime(float timeScale, int frames, bool fired)
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        _scene.Time.Scale = timeScale;
        target.CallLater(nameof(Target.Ping), 1f);

        _scene.Frames(frames);

        Assert.Equal(fired ? 1 : 0, target.Pings);
    }

    [Fact]
    public void CallRepeating_FirstAfterA_ThenEveryB()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        target.CallRepeating(nameof(Target.Ping), 1f, 0.5f);

        _scene.Frames(59);
        Assert.Equal(0, target.Pings);
        _scene.Frames(2);
        Assert.Equal(1, target.Pings);
        // 91 frames in all are 1.52 s, past the call at 1.5 s; the 60 after them reach 2.52 s and
        // add the calls at 2.0 and 2.5.
        _scene.Frames(30);
        Assert.Equal(2, target.Pings);
        _scene.Frames(60);
        Assert.Equal(4, target.Pings);
    }

    [Fact]
    public void PendingCalls_GoWithTheirObject()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        target.CallLater(nameof(Target.Ping), 0.5f);
        target.CallRepeating(nameof(Target.Ping), 0.1f, 0.1f);
        target.Object.Remove();

        _scene.Frames(120);

        Assert.Equal(0, target.Pings);
        // The entries must leave the scheduler as well, not just be skipped when due.
        Assert.Equal(0, _scene.Scheduler.PendingCount);
    }

    [Fact]
    public void CallLater_ToAMissingMethod_LogsOneErrorAndNeverThrows()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        target.CallLater("no_such_method", 0.1f);
        _scene.Frames(30);

        LogLine error = Assert.Single(_scene.Log.Errors);
        Assert.Contains("no_such_method", error.Text);
    }

    [Fact]
    public void Calls_DueInOneFrame_RunInDueOrder()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        // The later call is scheduled first, so running in order of scheduling would give the
        // wrong list.
        target.CallLater(nameof(Target.Second), 0.2f);
        target.CallLater(nameof(Target.First), 0.1f);

        _scene.Frame(0.1f);
        _scene.Frame(0.1f);
        _scene.Frame(0.1f);

        Assert.Equal(["first", "second"], target.Order);
    }

    [Fact]
    public void Routine_WaitsScaledSeconds_AndSeveralRunAtOnce()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        _scene.Time.Scale = 0.5f;
        target.StartRoutine(target.CountEvery(0.25f));
        target.StartRoutine(target.CountEvery(0.5f));
        // StartRoutine runs to the first yield at once, so each routine has ticked before any
        // frame.
        Assert.Equal(2, target.Ticks);

        _scene.Frames(60); // 0.5 s of game time
        // The two first ticks, then a wait of 0.25 s fits twice and one of 0.5 s once into the
        // elapsed 0.5 s.
        Assert.Equal(2 + 2 + 1, target.Ticks);

        _scene.Time.Scale = 0f;
        _scene.Frames(600);
        Assert.Equal(5, target.Ticks);
    }

    [Fact]
    public void StoppedRoutine_TakesNoFurtherStep()
    {
        var target = _scene.CreateObject("t").AddComponent<Target>();
        var routine = target.StartRoutine(target.CountEvery(0.1f));
        // 7 frames are about 0.117 s, so the routine is stopped in the wait after its second tick.
        _scene.Frames(7);
        int ticks = target.Ticks;
        target.StopRoutine(routine);
        _scene.Frames(60);
        Assert.Equal(ticks, target.Ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ClockRealTime_IgnoresTheTimeScale()
    {
        _scene.Time.Scale = 0f;
        _scene.Frames(60);
        Assert.Equal(1.0, _scene.Time.RealSinceStart, 3);
        Assert.Equal(0.0, _scene.Time.Now);
        Assert.Equal(0f, _scene.Time.Delta);
    }

    private sealed class Target : Component
    {
        public int Pings { get; private set; }

        public int Ticks { get; private set; }

        public List<string> Order { get; } = new();

        public void Ping() => Pings++;

        public void First() => Order.Add("first");

        public void Second() => Order.Add("second");

        /// <summary>
        /// Does not end by itself; each yielded number is the wait in game seconds before the next
        /// tick.
        /// </summary>
        public IEnumerator<float> CountEvery(float seconds)
        {
            while (true)
            {
                Ticks++;
                yield return seconds;
            }
        }
    }
}
