/*
 * Plays the quests through the scene as a player would: leave the menu, walk to the quest giver,
 * open the offer and click through its panels. Each test first saves a finished tutorial, which
 * has to happen before the host starts on that directory. Game time passes only when a test
 * advances the host, so the waits are exact and do not depend on the speed of the machine.
 */
using System.Numerics;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Tests.Roads;

public class QuestRoadTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TreeQuest_RunsOutOfTime_ShowsTheFailure_AndOkClearsTheGrove()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        Assert.False(info.questshowbutton.Object.ActiveSelf);

        WalkToTheQuestGiver(host, info);
        Assert.True(info.questshowbutton.Object.ActiveSelf);
        Assert.True(host.Click(info.questshowbutton));
        Assert.True(info.tree_detail.ActiveSelf);
        Assert.True(host.Click(Find<Button>(host, "TreeDetailStart")));
        host.Frames(2);

        Assert.False(info.tree_detail.ActiveSelf);
        Assert.Equal(8, host.Scene.FindWithTag(Tag.TREE).Length);
        Label timer = Find<Label>(host, "QuestTimer");
        host.Advance(1.5f);
        // About 1.53 s have run by now; from a limit of 90 s that leaves 88.47 s, shown as 1:28
        // without the fraction.
        Assert.Equal("1:28", timer.Text);
        Assert.True(host.Scene.Find("QuestHud")!.ActiveSelf);

        // Together with the time already run this makes about 90.5 s, just past the limit.
        host.Advance(89f);
        SceneObject failed = host.Scene.Find("QuestFailed")!;
        Assert.True(failed.ActiveSelf);
        Assert.True(QuestSystem.questSystem.questfail);

        Assert.True(host.Click(Find<Button>(host, "FailOk")));
        host.Frames(2);
        Assert.False(failed.ActiveSelf);
        Assert.False(QuestSystem.questSystem.questfail);
        Assert.Empty(host.Scene.FindWithTag(Tag.TREE));
        // The HUD gets another half second to go, while the panel was checked after two frames.
        // Find returns hidden objects too, so the check reads ActiveSelf instead of expecting
        // null.
        host.Advance(0.5f);
        Assert.False(host.Scene.Find("QuestHud")!.ActiveSelf);
        HostFixture.AssertNoErrors(host);
    }

    [Fact]
    public void TreeQuest_FiveTreesFelledInTime_PayTheRewardAndShowTheCompletion()
    {
        _fixture.FinishTutorial(coins: 100);
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        WalkToTheQuestGiver(host, info);
        Assert.True(host.Click(info.questshowbutton));
        Assert.True(host.Click(Find<Button>(host, "TreeDetailStart")));
        host.Frames(2);

        for (int felled = 0; felled < Tuning.TotalTrees; felled++)
        {
            // Looked up anew in each pass, because the tree of the pass before is gone.
            SceneObject tree = host.Scene.FindWithTag(Tag.TREE)[0];
            Vector3 at = tree.Transform.Position;
            // Puts the player on the ground 1.4 units short of the tree along Z: for a tree at Z =
            // 10, at Z = 8.6.
            host.PlacePlayer(new Vector3(at.X, 0, at.Z - 1.4f), at);
            // Six swings of 0.75 s are the most a tree may take, so 5 trees need at most 22.5 s
            // and stay well inside the time limit.
            for (int swing = 0; swing < 6 && tree.IsAlive; swing++)
            {
                Assert.True(host.Click(info.attackbutton));
                host.Advance(0.75f);
            }

            Assert.False(tree.IsAlive);
        }

        Assert.True(host.Scene.Find("QuestComplete")!.ActiveSelf);
        Assert.Equal("REWARD:1000", Find<Label>(host, "RewardText").Text);
        Assert.Equal($"Progress: {Tuning.TotalTrees}/{Tuning.TotalTrees}", Find<Label>(host, "TreeProgress").Text);
        // The coins are read from the label on screen. With 5 trees the least is 100 + 1000 + 1500
        // = 2600; more is allowed.
        int coins = int.Parse(info.cointext.Text);
        Assert.True(coins >= 100 + 1000 + (Tuning.TotalTrees * 300), info.cointext.Text);

        Assert.True(host.Click(Find<Button>(host, "CompleteOk")));
        host.Frames(2);
        Assert.False(host.Scene.Find("QuestComplete")!.ActiveSelf);
        Assert.Empty(host.Scene.FindWithTag(Tag.TREE));
        HostFixture.AssertNoErrors(host);
    }

    [Fact]
    public void BowQuest_WithoutTheCrossbow_StartsNothing()
    {
        _fixture.FinishTutorial();
        GameHost host = _fixture.StartPlaying();
        Player_Info info = Player_Info.playerinfo;
        WalkToTheQuestGiver(host, info);
        Assert.True(host.Click(info.questshowbutton));
        Assert.True(host.Click(Find<Button>(host, "TreeDetailOther")));
        Assert.True(info.bow_detail.ActiveSelf);
        Assert.True(host.Click(Find<Button>(host, "BowDetailStart")));
        host.Advance(1f);

        // Targets may exist in the scene while hidden; only one that is active together with its
        // parents would mean that the quest had started.
        Assert.DoesNotContain(host.Scene.Objects, o => o.ActiveInHierarchy && o.GetComponent<Targetcheck>() != null);
        HostFixture.AssertNoErrors(host);
    }

    /// <summary>Walks forward and to the left until the quest button shows, as a player heading for the banana man.</summary>
    private static void WalkToTheQuestGiver(GameHost host, Player_Info info)
    {
        host.Hold(Key.W);
        host.Hold(Key.A);
        // Gives up after 600 frames, ten seconds of game time, without failing here. The callers
        // notice, as they assert the button or the click on it next.
        for (int i = 0; i < 600 && !info.questshowbutton.Object.ActiveSelf; i++)
        {
            host.Frames(1);
        }

        // Keys stay held until released, so without this the player would walk on during the rest
        // of the test.
        host.Hold(Key.W, false);
        host.Hold(Key.A, false);
        host.Frames(2);
    }

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names the
    /// type and the object.
    /// </summary>
    private static T Find<T>(GameHost host, string name)
        where T : class => host.Scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");
}
