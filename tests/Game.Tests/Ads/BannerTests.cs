/*
 * Checks how LightmAp asks for its banner when the scene starts, and what follows when the banner
 * fails or a second component exists. Two tests build a QuestsWorld and read the calls, banners
 * and callbacks that its scripted ads recorded. The failure test runs a bare TestScene against
 * SimulatedAdNetwork instead, because it needs counts over simulated time.
 */
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Ads;

namespace Woodsmash.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Start_InitialisesThenRequestsATopLeftStandardBanner_BeforeTheInitialisationCompletes()
    {
        QuestsWorld world = QuestsWorld.Start(w => w.Managers.AddComponent<LightmAp>());

        // Rewarded-ad calls land in the same list, so they are filtered out. The pending count of
        // 1 inside the CreateBanner entry proves that the banner did not wait for the
        // initialisation to complete.
        Assert.Equal(
            ["Initialize", $"CreateBanner {AdUnitIds.BannerUnitId} 320x50 TopLeft (initialisations pending: 1)", "LoadBanner"],
            world.Ads.Calls.Where(c => !c.StartsWith("CreateRewardedAd", StringComparison.Ordinal) && c != "LoadRewarded"));
        ScriptedBanner banner = Assert.Single(world.Ads.Banners);
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft), (banner.Size, banner.Position));

        // Completing later does nothing visible.
        world.Ads.CompleteInitializations();
        world.Frames();
        Assert.Single(world.Ads.Banners);
        world.AssertNoErrors();
    }

    [Fact]
    public void FailingBanner_GivesNoLogLine_AndNoRetry()
    {
        var t = new TestScene();
        SimulatedAdNetwork network = SimulatedAdNetwork.Install(t.Scene, AdSettings.Default with { BannersFail = true });
        t.Scene.Load(s => s.CreateObject("Ads").AddComponent<LightmAp>());
        t.Frames();
        // Counted after the first frames, so only lines written during the following 30 seconds
        // would break the equality below.
        int lines = t.Log.Lines.Count;

        t.Advance(30f);

        Assert.Equal((1, 1, 1), (network.Counts.BannersCreated, network.Counts.BannerLoadsRequested, network.Counts.BannersFailed));
        Assert.Equal(lines, t.Log.Lines.Count);
    }

    [Fact]
    public void SecondBanner_InitialisesAgainWithTheSameCallback_AndAddsOneBanner()
    {
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            w.Managers.AddComponent<LightmAp>();
            w.Scene.CreateObject("MoreAds").AddComponent<LightmAp>();
        });

        Assert.Equal(2, world.Ads.InitCallbacks.Count);
        Assert.Same(world.Ads.InitCallbacks[0], world.Ads.InitCallbacks[1]);
        Assert.Equal(2, world.Ads.Banners.Count);
        world.AssertNoErrors();
    }
}
