using Woodsmash.Content.Tests.Roads;

namespace Woodsmash.Content.Tests.Reliability;

public class HeadlessPacingTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void PacedRun_StartsFrameNAtNSixtieths_AndAfterAStallGoesOnAtRealSpeedInsteadOfRacing()
    {
        double realTime = 0;
        int reads = 0;

        // Frames cost nothing on this clock; after the 60th look at it, five seconds vanish at once.
        double Now() => realTime + (++reads > 60 ? 5.0 : 0.0);
        using var host = new GameHost(new GameOptions { DataDirectory = _fixture.DataDirectory });
        var run = new HeadlessRun(host, TextWriter.Null, autoplay: false, Now, seconds => realTime += seconds);

        run.Run(frames: 59, paced: true);
        Assert.Equal(58 * GameHost.FrameStep, realTime, 6);

        run.Run(frames: 61, paced: true);

        // Without a fresh start the 61 frames after the stall would all be overdue and run back to back.
        Assert.Equal((58 * GameHost.FrameStep) + (60 * GameHost.FrameStep), realTime, 6);
        Assert.Equal(120, run.FramesRun);
    }

    [Fact]
    public void FastRun_NeverSleeps()
    {
        int sleeps = 0;
        using var host = new GameHost(new GameOptions { DataDirectory = _fixture.DataDirectory });
        var run = new HeadlessRun(host, TextWriter.Null, autoplay: false, () => 0, _ => sleeps++);

        run.Run(frames: 120, paced: false);

        Assert.Equal(0, sleeps);
        Assert.Equal(120, run.FramesRun);
    }
}
