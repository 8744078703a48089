/*
 * Finds the built game, lets the crash soak start and kill it four times in one lane, and judges
 * the report.
 */
using Woodsmash.Bench;

namespace Woodsmash.Content.Tests.Reliability;

/// <summary>The real game process, killed with SIGKILL while it plays and saves, then started again.</summary>
public class CrashKillTests
{
    [Fact]
    public void KilledWhilePlaying_TheSaveAlwaysParses_AndHoldsTheBalanceOfTwoSecondsBefore()
    {
        string game = GameBuild.Locate();

        CrashSoakReport report = CrashSoak.Run(new CrashSoakOptions
        {
            GameDll = game,
            Kills = 4,
            Seed = 11,
            Lanes = 1,
            ShortestRun = 3,
            LongestRun = 7,
            LongRunEvery = 0,
        });

        Assert.True(report.Passed, string.Join('\n', report.Failures) + $"\n(data kept in {report.WorkDirectory})");
        Assert.Equal(4, report.Kills.Count);
        // Runs that ended before anything was printed or earned would prove little, so these two
        // checks demand output from each run and a balance above zero.
        Assert.All(report.Kills, k => Assert.True(k.Lines >= 1, $"run {k.Run} printed nothing in {k.AfterSeconds:0.0} s"));
        Assert.True(report.HighestBalance > 0, "nothing was earned and saved between the kills");
    }
}
