/*
 * Starts a host on a temporary directory holding an ad settings file, with one override beside it,
 * and checks that the override and the file's other values both reach the ad network.
 */
using Woodsmash.Platform.Ads;

namespace Woodsmash.Content.Tests.Ads;

public class AdFlagsTests
{
    [Fact]
    public void AdOverrides_ReachTheNetwork_OverTheSettingsFile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "woodsmash-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, AdSettings.FileName), """{"ads": {"fill-delay": 0.2, "load-failure-message": "from the file"}}""");
            using var host = new GameHost(new GameOptions
            {
                DataDirectory = dir,
                AdOverrides = [new("loads-fail", "true")],
            });
            // One second outlasts the file's 0.2 s fill delay, so the failed load has been logged
            // before the checks below.
            host.Advance(1f);

            SimulatedAdNetwork network = host.Scene.GetService<SimulatedAdNetwork>()!;
            Assert.True(network.Settings.LoadsFail);
            Assert.Equal(0.2f, network.Settings.FillDelay);
            Assert.Contains(host.Log.Lines, l => l.Text == "HandleRewardedAdFailedToLoad event received with message: from the file");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
