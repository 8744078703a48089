/*
 * Tests the quest countdown: how it loses time, writes its label, reports failure and stops. While
 * time is left, a frame takes the scaled frame time off the timer and writes the label from
 * minutes and seconds split by an earlier interface pass, so the text trails the value. At zero it
 * sets questfail and opens the fail window on the shared Quests object. A completed quest halts
 * it, while ok clears the failure but stops the countdown only if it sits in the scene that ok
 * closes.
 */
using Woodsmash.Game.Quests;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;
using QuestTimer = Woodsmash.Game.Quests.Timer;

namespace Woodsmash.Game.Tests.Quests;

public class TimerTests
{
    /// <summary>
    /// Start already runs a frame, so at normal time scale the countdown comes back one step
    /// shorter than asked: Step * 2 returns with one step left. The label begins as "start", which
    /// lets a test tell whether it has been written since.
    /// </summary>
    private static (QuestsWorld World, QuestTimer Timer) Countdown(float timer, float timeScale = 1f)
    {
        QuestTimer countdown = null!;
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            w.Scene.Time.Scale = timeScale;
            SceneObject o = w.Scene.CreateObject("Countdown");
            countdown = o.AddComponent(new QuestTimer { timer = timer, timertext = o.AddComponent(new Label { Text = "start" }) });
            w.Quests.quesfailwindow = w.Scene.CreateObject("quesfailwindow");
            w.Quests.quesfailwindow.SetActive(false);
        });
        return (world, countdown);
    }

    [Fact]
    public void NewCountdown_StartsFromNinetySeconds()
    {
        Assert.Equal(90f, new QuestTimer().timer);
    }

    /// <summary>
    /// Seconds are cut and not rounded: 89.99 gives 1:29, and 65.4 gives 1:05 with a leading zero.
    /// The label can therefore read 0:00 while time is left, as it does at 0.5.
    /// </summary>
    [Theory]
    [InlineData(90f, "1:30")]
    [InlineData(89.99f, "1:29")]
    [InlineData(65.4f, "1:05")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(0.5f, "0:00")]
    [InlineData(600f, "10:00")]
    public void Label_ShowsMinutesAndTwoDigitSeconds_FromTheLatestInterfacePass(float timer, string label)
    {
        // Time stands still, so the split of one frame's interface pass is formatted the next frame.
        (QuestsWorld world, QuestTimer countdown) = Countdown(timer, timeScale: 0f);

        world.Frames();

        Assert.Equal(label, countdown.timertext.Text);
        Assert.Equal(label, countdown.niceTime);
        Assert.Equal(timer, countdown.timer);
        world.AssertNoErrors();
    }

    [Fact]
    public void Countdown_ReachingExactlyZero_Expires_WithoutRefreshingTheLabel()
    {
        (QuestsWorld world, QuestTimer countdown) = Countdown(TestScene.Step * 2);
        // The start frame took one of the two steps and the next frame takes the other, which
        // leaves exactly 0. Zero itself counts as expired, and the expiring frame skips the label,
        // so the text noted here must still be there afterwards.
        string before = countdown.timertext.Text;
        Assert.False(world.Quests.questfail);

        world.Frames();

        Assert.Equal(0f, countdown.timer);
        Assert.True(world.Quests.questfail);
        Assert.True(world.Quests.quesfailwindow.ActiveSelf);
        Assert.NotEqual("start", before);
        Assert.Equal(before, countdown.timertext.Text);
        world.AssertNoErrors();
    }

    [Fact]
    public void ExpiredCountdownLeftActive_ReassertsTheFailureAfterOk()
    {
        (QuestsWorld world, _) = Countdown(TestScene.Step);
        Assert.True(world.Quests.questfail);

        world.Quests.ok();
        // The window is hidden by hand because ok leaves it open. The expired countdown is still
        // active, so the next frame sets the flag and opens the window again.
        world.Quests.quesfailwindow.SetActive(false);
        Assert.False(world.Quests.questfail);
        world.Frames();

        Assert.True(world.Quests.questfail);
        Assert.True(world.Quests.quesfailwindow.ActiveSelf);
    }

    [Fact]
    public void TimeScaleZero_StopsTheCountdown_ButRefreshesTheLabelEachFrame()
    {
        (QuestsWorld world, QuestTimer countdown) = Countdown(75f, timeScale: 0f);
        world.Frames(10);

        // Overwriting the text proves that the label is written on each frame even when the value
        // does not move; 75 seconds come back as 1:15.
        countdown.timertext.Text = "stale";
        world.Frames();

        Assert.Equal(75f, countdown.timer);
        Assert.Equal("1:15", countdown.timertext.Text);
        Assert.False(world.Quests.questfail);
    }

    [Fact]
    public void AfterAnyCompletion_CountdownStandsStill_KeepsItsLabel_AndCannotFail()
    {
        (QuestsWorld world, QuestTimer countdown) = Countdown(TestScene.Step * 3);
        // With a total of 1, a single tree completes the quest while two steps are left. Thirty
        // frames are far more than that, so a clock still running would have expired and failed
        // the quest.
        world.Quests.totaltree = 1;
        world.Quests.add_tree_in_quest();
        float left = countdown.timer;
        countdown.timertext.Text = "kept";

        world.Frames(30);

        Assert.Equal(left, countdown.timer);
        Assert.Equal("kept", countdown.timertext.Text);
        Assert.False(world.Quests.questfail);
        Assert.False(world.Quests.quesfailwindow.ActiveSelf);
    }

    [Fact]
    public void CountdownInQuestScene_StopsWhenOkClosesIt_AndTheNextStartCountsAfresh()
    {
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            // The timer sits on the root of the scene template, so it stops when ok switches that
            // copy off, and each new copy gets its own 0.5 seconds.
            w.SetScene.treescene = new Template("TreeScene", root =>
                root.AddComponent(new QuestTimer { timer = 0.5f, timertext = root.AddComponent<Label>() }));
            w.Quests.quesfailwindow = w.Scene.CreateObject("quesfailwindow");
            w.Quests.quesfailwindow.SetActive(false);
        });
        world.SetScene.set_scenen("TREESCENE");
        world.Advance(1f);
        Assert.True(world.Quests.questfail);

        world.Quests.ok();
        world.Frames(5);
        Assert.False(world.Quests.questfail);

        world.SetScene.set_scenen("TREESCENE");
        world.Frames(3);
        // The closed copy is still listed under the same name, so Last is needed to reach the
        // newer one.
        QuestTimer fresh = world.Scene.Objects.Last(o => o.Name == "TreeScene").GetComponent<QuestTimer>()!;
        // Three frames after the spawn, three steps are gone from a full 0.5, so the countdown did
        // not resume the expired one. The comparison uses four decimals because repeated float
        // subtraction rounds.
        Assert.Equal(0.5f - (3 * TestScene.Step), fresh.timer, 4);
        Assert.False(world.Quests.questfail);
        world.AssertNoErrors();
    }
}
