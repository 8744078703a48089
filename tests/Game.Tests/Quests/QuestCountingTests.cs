/*
 * Exercises the two quest counters, one for trees and one for bow targets, from a single count to
 * the label, the reward, the completion window and the clean-up done by ok. Counts are added
 * directly on world.Quests or through a Targetcheck that reacts to an arrow's contact. The tests
 * share no world; within one, the counts, totals and questfail flag live on Quests, the balance in
 * the coin label, and the trace of bow counts in the log. While questfail is set neither counter
 * moves, and ok clears that flag without resetting the tree count.
 */
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Quests;

public class QuestCountingTests
{
    /// <summary>
    /// Both result windows are hidden once the world has started, so a window found open later was
    /// opened by the code under test. The defaults of 5 trees and 3 targets are the totals that the
    /// count tables below are written for.
    /// </summary>
    private static QuestsWorld Quests(int totaltree = 5, int totalbowtarget = 3)
    {
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            w.Quests.totaltree = totaltree;
            w.Quests.totalbowtarget = totalbowtarget;
        });
        world.Quests.quescompletewindow.SetActive(false);
        world.Quests.quesfailwindow.SetActive(false);
        return world;
    }

    /// <summary>
    /// Rewards land in the coin label, so the balance is parsed back from its text; the invariant
    /// culture keeps that independent of the machine's settings.
    /// </summary>
    private static float Coins(QuestsWorld world) => float.Parse(world.Info.cointext.Text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The columns are trees added, label, completed and coins. Completion holds at or above the
    /// total, not just on reaching it, so the fifth tree pays 1000 and the sixth pays again, making
    /// 2000 with a label of 6/5.
    /// </summary>
    public static TheoryData<int, string, bool, float> TreeCounts => new()
    {
        { 1, "Progress: 1/5", false, 0 },
        { 4, "Progress: 4/5", false, 0 },
        { 5, "Progress: 5/5", true, 1000 },
        { 6, "Progress: 6/5", true, 2000 },
    };

    [Theory]
    [MemberData(nameof(TreeCounts))]
    public void TreeQuestOfFive_LabelFollowsTheCount_AndEveryCountFromTheFifthPays(int trees, string label, bool completed, float coins)
    {
        QuestsWorld world = Quests();

        for (int i = 0; i < trees; i++)
        {
            world.Quests.add_tree_in_quest();
        }

        Assert.Equal(label, world.Quests.tree_progress_text.Text);
        Assert.Equal(completed, world.Quests.quescompletewindow.ActiveSelf);
        Assert.Equal(completed, world.Quests.questsucess);
        // The reward text names a single payment, so it still reads 1000 after six trees although
        // the balance is 2000. It stays empty until the quest completes.
        Assert.Equal(completed ? "REWARD:1000" : string.Empty, world.Quests.questrewardtetx.Text);
        Assert.Equal(coins, Coins(world));
        Assert.Equal(trees, world.Quests.currenttree_num);
        world.AssertNoErrors();
    }

    /// <summary>
    /// The same rule with a reward of 9000: the third target pays 9000, and the fourth pays again
    /// for 18000.
    /// </summary>
    public static TheoryData<int, string, bool, float> TargetCounts => new()
    {
        { 2, "Progress: 2/3", false, 0 },
        { 3, "Progress: 3/3", true, 9000 },
        { 4, "Progress: 4/3", true, 18000 },
    };

    [Theory]
    [MemberData(nameof(TargetCounts))]
    public void BowQuestOfThree_PaysNineThousandAtEveryCountFromTheThird(int targets, string label, bool completed, float coins)
    {
        QuestsWorld world = Quests();

        for (int i = 0; i < targets; i++)
        {
            world.Quests.add_bow_target_in_quest();
        }

        Assert.Equal(label, world.Quests.bow_progress_text.Text);
        Assert.Equal(completed, world.Quests.quescompletewindow.ActiveSelf);
        Assert.Equal(completed ? "REWARD:9000" : string.Empty, world.Quests.questrewardtetx.Text);
        Assert.Equal(coins, Coins(world));
        // Each bow count logs one "f" line, so the filtered log must hold as many of them as
        // targets were added, including those past the total.
        Assert.Equal(Enumerable.Repeat("f", targets), world.InfoLines.Where(l => l == "f"));
        world.AssertNoErrors();
    }

    [Fact]
    public void TotalOfZero_FirstCountCompletesTheQuest()
    {
        // The count is raised before it is compared, so the first tree gives 1 against a total of
        // 0, which completes the quest and pays 1000.
        QuestsWorld world = Quests(totaltree: 0, totalbowtarget: 0);

        world.Quests.add_tree_in_quest();

        Assert.Equal("Progress: 1/0", world.Quests.tree_progress_text.Text);
        Assert.True(world.Quests.quescompletewindow.ActiveSelf);
        Assert.Equal(1000, Coins(world));
    }

    [Fact]
    public void FailedQuest_StopsBothCounts_ButBowCountStillLogs()
    {
        QuestsWorld world = Quests();
        world.Quests.add_tree_in_quest();
        world.Quests.questfail = true;

        world.Quests.add_tree_in_quest();
        world.Quests.add_bow_target_in_quest();

        // The tree counted before the failure is kept, and the one after it changes neither the
        // count nor the label. The "f" line appears although the bow count stays 0, so it is
        // logged whatever questfail says; the target tests below rely on it as proof that the
        // quest was called.
        Assert.Equal((1, 0), (world.Quests.currenttree_num, world.Quests.currentbowtarget_num));
        Assert.Equal("Progress: 1/5", world.Quests.tree_progress_text.Text);
        Assert.Equal(string.Empty, world.Quests.bow_progress_text.Text);
        Assert.Contains("f", world.InfoLines);
    }

    private static (Targetcheck Check, SceneObject Target) TargetIn(QuestsWorld world)
    {
        SceneObject target = world.Scene.CreateObject("Target");
        return (target.AddComponent<Targetcheck>(), target);
    }

    private static SceneObject Tagged(QuestsWorld world, string tag)
    {
        SceneObject o = world.Scene.CreateObject(tag);
        o.Tag = tag;
        return o;
    }

    [Fact]
    public void Target_StruckByTwoArrows_CountsOnce()
    {
        QuestsWorld world = Quests();
        (Targetcheck check, SceneObject target) = TargetIn(world);
        world.Frames();

        // The first arrow sets targetcheck, and the second finds it already set and adds nothing.
        // Two separate arrow objects are used, so the limit belongs to the target and not to the
        // arrow.
        target.NotifyContactBegan(Tagged(world, Tag.ARROW));
        target.NotifyContactBegan(Tagged(world, Tag.ARROW));

        Assert.Equal(1, world.Quests.currentbowtarget_num);
        Assert.True(check.targetcheck);
    }

    /// <summary>
    /// Tags are compared by exact case, so "arrow" does not pass for Tag.ARROW. The missing "f"
    /// line shows that the quest was not called at all, rather than called and refused.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("arrow")]
    [InlineData("PIECE")]
    public void Target_StruckByAnythingButAnArrow_StaysUncounted(string tag)
    {
        QuestsWorld world = Quests();
        (Targetcheck check, SceneObject target) = TargetIn(world);
        world.Frames();

        target.NotifyContactBegan(Tagged(world, tag));

        Assert.Equal(0, world.Quests.currentbowtarget_num);
        Assert.False(check.targetcheck);
        Assert.DoesNotContain("f", world.InfoLines);
    }

    [Fact]
    public void Target_StruckWhileFailed_IsMarkedAndNeverCountsLater()
    {
        QuestsWorld world = Quests();
        (Targetcheck check, SceneObject target) = TargetIn(world);
        world.Frames();
        world.Quests.questfail = true;

        target.NotifyContactBegan(Tagged(world, Tag.ARROW));
        // The target is marked even though the quest refuses the count, so an arrow that lands
        // during a failure uses the target up. Clearing the flag and striking again adds nothing,
        // and the single "f" line shows that the second strike did not reach the quest.
        world.Quests.questfail = false;
        target.NotifyContactBegan(Tagged(world, Tag.ARROW));

        Assert.True(check.targetcheck);
        Assert.Equal(0, world.Quests.currentbowtarget_num);
        Assert.Single(world.InfoLines, l => l == "f");
    }

    [Fact]
    public void Ok_RemovesActiveDebrisAndTrees_ClosesTheQuestScene_AndLeavesTheRestAlone()
    {
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            w.Quests.totaltree = 5;
            w.SetScene.treescene = QuestsWorld.TemplateWithChildren("TreeScene", default, System.Numerics.Quaternion.Identity, "TREE", "TREE", "PIECE");
        });
        world.SetScene.set_scenen("TREESCENE");
        SceneObject looseTree = Tagged(world, Tag.TREE);
        SceneObject loosePiece = Tagged(world, Tag.PIECE);
        SceneObject hiddenPiece = Tagged(world, Tag.PIECE);
        // The clean-up passes over inactive objects, so this piece must survive while the active
        // one with the same tag is removed.
        hiddenPiece.SetActive(false);
        SceneObject table = Tagged(world, Tag.TABLE);
        SceneObject scene = world.Scene.Objects.Single(o => o.Name == "TreeScene");
        // The children are listed before ok runs, because once they are removed they can no longer
        // be reached through the scene object.
        List<SceneObject> sceneContent = scene.Transform.Children.Select(c => c.Object).ToList();
        world.Quests.add_tree_in_quest();
        world.Quests.add_tree_in_quest();
        world.Quests.quescompletewindow.SetActive(true);
        world.Quests.quesfailwindow.SetActive(true);
        world.Quests.questfail = true;

        world.Quests.ok();
        // A frame runs before the checks, so a removal put off until the end of the frame would
        // count as well.
        world.Frames();

        Assert.All(sceneContent, o => Assert.False(o.IsAlive));
        Assert.False(looseTree.IsAlive);
        Assert.False(loosePiece.IsAlive);
        Assert.True(hiddenPiece.IsAlive);
        Assert.True(table.IsAlive);
        // The scene object is switched off rather than destroyed, although its children are gone.
        // The count of 2 and both windows are left as they were; of the quest state checked here,
        // just questfail is reset.
        Assert.True(scene.IsAlive);
        Assert.False(scene.ActiveSelf);
        Assert.False(world.Quests.questfail);
        Assert.Equal(2, world.Quests.currenttree_num);
        Assert.True(world.Quests.quescompletewindow.ActiveSelf);
        Assert.True(world.Quests.quesfailwindow.ActiveSelf);
        world.AssertNoErrors();
    }

    [Fact]
    public void Ok_LeavesQuestsucessSet()
    {
        QuestsWorld world = Quests(totaltree: 1);
        world.Quests.add_tree_in_quest();

        world.Quests.ok();

        // Closing the quest does not clear questsucess, so code that reads the flag after ok still
        // sees a completed quest.
        Assert.True(world.Quests.questsucess);
        Assert.False(world.Quests.questfail);
    }
}
