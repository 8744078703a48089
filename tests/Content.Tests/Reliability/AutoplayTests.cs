/*
 * Lets the automatic player play the game without a window and checks what it achieved, once from
 * an empty data directory and once from a finished tutorial. Start builds the host and a run that
 * writes balance lines into a StringWriter, and Balances turns them back into numbers afterwards.
 * Save data must be prepared before Start, since the host is built on that directory.
 */
using Woodsmash.Content.Tests.Roads;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Content.Tests.Reliability;

public class AutoplayTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private GameHost? _host;

    public void Dispose()
    {
        // The host goes first because the fixture then deletes the directory it uses. The fixture
        // does not know this host, which Start builds directly.
        _host?.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void FreshStart_GoesThroughTheTutorialAndBuysTheAxe_ThenKeepsEarning()
    {
        HeadlessRun run = Start(out StringWriter lines);

        // 3600 frames of a sixtieth of a second make one minute of game time; unpaced, they run
        // without sleeping.
        run.Run(frames: 60 * 60, paced: false);

        Player_Info info = Player_Info.playerinfo;
        Assert.True(Load.load.load_tutorialdone());
        Assert.Equal(Tag.AXE, info.player_weapon_name);
        Assert.True(info.axe.ActiveSelf);
        Assert.Contains("Beginner broke the box", _host!.Scene.GetService<AnalyticsLog>()!.Events);

        // The offers that the tutorial's and the yard's rewards bring were taken, and the axe went back in hand.
        Assert.True(run.Player!.OffersTaken >= 1);
        long[] balances = Balances(lines);
        Assert.Equal(0, balances[0]);
        Assert.True(balances[^1] >= 2000, $"only {balances[^1]} coins after a minute of play");
        AssertOnlyThePurchaseLowers(balances);
        HostFixture.AssertNoErrors(_host);
    }

    [Fact]
    public void BareYard_AsksTheGiverForTreeQuests_AndFellsTheTrees()
    {
        _fixture.FinishTutorial(coins: 100);
        HeadlessRun run = Start(out StringWriter lines);
        run.Run(frames: 1, paced: false);
        // ToList copies the matches first, so removing props cannot disturb the enumeration.
        foreach (SceneObject prop in _host!.Scene.Objects.Where(o => o.Tag == Tag.TABLE || o.Tag == Tag.BOX).ToList())
        {
            prop.Remove();
        }

        run.Run(frames: 40 * 60, paced: false);

        Assert.True(run.Player!.QuestsStarted >= 1);
        Assert.True(QuestSystem.questSystem.currenttree_num >= Tuning.TotalTrees, $"{QuestSystem.questSystem.currenttree_num} trees felled");
        Assert.True(QuestSystem.questSystem.questsucess);
        Assert.Equal(Tag.AXE, Player_Info.playerinfo.player_weapon_name);
        long[] balances = Balances(lines);
        // Saved coins, quest reward and 300 per tree: with 5 trees, at least 100 + 1000 + 1500 =
        // 2600.
        Assert.True(balances[^1] >= 100 + 1000 + (Tuning.TotalTrees * 300), $"{balances[^1]} coins");
        HostFixture.AssertNoErrors(_host);
    }

    /// <summary>
    /// Throws on a line that is not a balance, so stray output fails the test.
    /// </summary>
    internal static long[] Balances(StringWriter lines) =>
        lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => Woodsmash.Bench.CrashSoak.TryParseLine(line, out long balance) ? balance : throw new FormatException($"not a balance line: '{line}'"))
            .ToArray();

    /// <summary>
    /// Balances of 600 then 100 count as one drop of 500. Coins earned between the same two lines
    /// would shrink that difference and fail the check.
    /// </summary>
    private static void AssertOnlyThePurchaseLowers(long[] balances)
    {
        int drops = 0;
        for (int i = 1; i < balances.Length; i++)
        {
            if (balances[i] < balances[i - 1])
            {
                drops++;
                Assert.Equal((long)Tuning.AxePrice, balances[i - 1] - balances[i]);
            }
        }

        Assert.Equal(1, drops);
    }

    private HeadlessRun Start(out StringWriter lines)
    {
        _host = new GameHost(new GameOptions { DataDirectory = _fixture.DataDirectory });
        lines = new StringWriter();
        return new HeadlessRun(_host, lines, autoplay: true);
    }
}
