using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Tests.Keys;

public class FpsCounterTests
{
    // The start frame counts as the first frame of the first period.
    private static (TestScene Scene, Label Label) Counter()
    {
        var t = new TestScene();
        Label label = null!;
        t.Scene.Load(s =>
        {
            label = s.CreateObject("Fps").AddComponent(new Label { Text = "none" });
            s.CreateObject("Counter").AddComponent(new FPSCounter { m_Text = label });
        });
        t.Frames();
        return (t, label);
    }

    [Theory]
    [InlineData(30, "60 FPS")]
    [InlineData(15, "30 FPS")]
    [InlineData(2, "4 FPS")]
    public void PeriodThatCloses_ShowsTwiceItsFrameCount(int frames, string shown)
    {
        (TestScene t, Label label) = Counter();

        // With the start frame, frames - 1 inside the period, then one that carries real time past its end.
        for (int i = 2; i < frames; i++)
        {
            t.Scene.Frame(0.01f);
        }

        Assert.Equal("none", label.Text);
        t.Scene.Frame(0.6f);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void TwoSecondStall_EachFollowingFrameClosesOnePeriod_UntilTheEndPassesTheClock()
    {
        (TestScene t, Label label) = Counter();
        t.Scene.Frame(0.3f);

        var shown = new List<string>();
        t.Scene.Frame(2f);
        shown.Add(label.Text);
        for (int i = 0; i < 6; i++)
        {
            label.Text = "kept";
            t.Frames();
            shown.Add(label.Text);
        }

        // The stall frame closes the first period with the three frames in it.
        Assert.Equal(["6 FPS", "2 FPS", "2 FPS", "2 FPS", "kept", "kept", "kept"], shown);
    }

    [Fact]
    public void TimeScaleZero_StillRewritesTheLabelEveryHalfSecondOfRealTime()
    {
        (TestScene t, Label label) = Counter();
        t.Scene.Time.Scale = 0f;
        int rewrites = 0;

        for (int i = 0; i < 110; i++)
        {
            label.Text = "kept";
            t.Frames();
            if (label.Text != "kept")
            {
                rewrites++;
            }
        }

        Assert.Equal(3, rewrites);
        t.AssertNoErrors();
    }
}
