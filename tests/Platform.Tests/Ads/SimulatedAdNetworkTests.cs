/*
 * Drives the simulated ad network frame by frame and checks which events it raises, in which frame
 * and in what order. Calls such as LoadAd, Show and Close queue their events, which are delivered
 * in a later scene frame, so tests check that nothing has arrived before they advance the scene.
 * An AdJournal subscribes to the watched ads, writes the events down, and flags any that came
 * outside a frame or on another thread. Frame counts follow from steps of a sixtieth of a second,
 * so 1.5 seconds are 90 frames.
 */
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();
    private readonly AdJournal _journal;

    /// <summary>
    /// The journal needs the scene and notes the current thread as it is built, so events are
    /// compared with the thread that constructs the test.
    /// </summary>
    public SimulatedAdNetworkTests()
    {
        _journal = new AdJournal(_scene);
    }

    private SimulatedAdNetwork Network(AdSettings? settings = null) => SimulatedAdNetwork.Install(_scene, settings);

    /// <summary>
    /// A scale of 0 stands for a paused game: the fill delay must still run out, because it counts
    /// real time. With the default 1.5 seconds, frame 89 is too early and frame 90 delivers.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Load_FillsInTheFrameTheFillDelayOfRealTimeRunsOut_WhateverTheTimeScale(float timeScale)
    {
        SimulatedAdNetwork network = Network();
        _scene.Time.Scale = timeScale;
        IRewardedAd ad = _journal.Watch(network.CreateRewardedAd(network.Settings.RewardedUnitId));

        ad.LoadAd(AdRequest.Default());
        Assert.False(ad.IsLoaded());
        _scene.Frames(89);
        Assert.Empty(_journal.Entries);
        Assert.False(ad.IsLoaded());

        _scene.Frames(1);
        Assert.Equal("loaded", _journal.Text);
        Assert.True(ad.IsLoaded());
        Assert.Empty(_journal.Misplaced);
        Assert.Same(network, _scene.GetService<IAdService>());
    }

    [Fact]
    public void Show_OpensCountsDown_RewardsAtTheEnd_ThenWaitsForTheCloseButton()
    {
        SimulatedAdNetwork network = Network(new AdSettings { FillDelay = 0.5f, ShowCountdown = 5f });
        IRewardedAd ad = _journal.Watch(network.CreateRewardedAd("unit"));
        IRewardedAd? next = null;
        // Subscribed after the journal, so "closed" is written down before this handler requests
        // the next ad.
        ad.OnAdClosed += (_, _) =>
        {
            // As the game does: a fresh ad is requested from inside the close handler.
            next = _journal.Watch(network.CreateRewardedAd("unit"));
            next.LoadAd(AdRequest.Default());
        };
        ad.LoadAd(AdRequest.Default());
        // Half a second of fill delay is 30 frames.
        _scene.Frames(30);

        ad.Show();
        // Show uses the loaded ad up at once, but the overlay and the opening event wait for the
        // next frame.
        Assert.False(ad.IsLoaded());
        Assert.False(network.Overlay.Visible);
        Assert.Equal("loaded", _journal.Text);

        _scene.Frames(1);
        Assert.Equal("loaded > opening", _journal.Text);
        Assert.True(network.Overlay.Visible);
        Assert.Equal("Advertisement", network.Overlay.Title);
        Assert.Equal(5f, network.Overlay.SecondsLeft);
        Assert.False(network.Overlay.CloseAvailable);
        // Close is refused while the countdown runs, and its return value says so.
        Assert.False(network.Close());

        // The countdown of 5 seconds takes 300 frames. After 299 about 0.017 seconds are left,
        // which the range allows for with some room for rounding.
        _scene.Frames(299);
        Assert.Equal("loaded > opening", _journal.Text);
        Assert.InRange(network.Overlay.SecondsLeft, 0.001f, 0.05f);

        _scene.Frames(1);
        Assert.Equal("loaded > opening > reward 1 coins", _journal.Text);
        Assert.True(network.Overlay.CloseAvailable);
        Assert.Equal(0f, network.Overlay.SecondsLeft);

        // Ten more seconds show that without auto-close the overlay stays until Close is called.
        _scene.Frames(600);
        Assert.True(network.Overlay.Visible);
        Assert.Equal(3, _journal.Entries.Count);

        // Close hides the overlay immediately, while the closed event follows one frame later.
        Assert.True(network.Close());
        Assert.False(network.Overlay.Visible);
        Assert.Equal(3, _journal.Entries.Count);
        _scene.Frames(1);
        Assert.Equal("loaded > opening > reward 1 coins > closed", _journal.Text);
        Assert.False(network.Close());

        // The ad requested inside the close handler fills after its own 30 frames. The closed ad
        // stays unloaded, as it would need a new load before another show.
        _scene.Frames(30);
        Assert.True(next!.IsLoaded());
        Assert.False(ad.IsLoaded());
        Assert.Equal("loaded > opening > reward 1 coins > closed > loaded", _journal.Text);
        // The frame numbers never go back, and the distinct count shows that no two of these
        // events shared a frame.
        Assert.Equal(_journal.Frames.Order(), _journal.Frames);
        Assert.Equal(_journal.Frames.Distinct().Count(), _journal.Frames.Count);
        Assert.Empty(_journal.Misplaced);
        Assert.Empty(_scene.Log.Lines);
        // Two loads were requested and filled, the first ad's and the one from the close handler;
        // the rest happened once.
        Assert.Equal((2, 2, 1, 1, 1, 1), (network.Counts.LoadsRequested, network.Counts.LoadsFilled, network.Counts.ShowsRequested, network.Counts.Opened, network.Counts.RewardsEarned, network.Counts.Closed));
    }

    /// <summary>
    /// Each row shows twice, so the second show tests what the first left behind. With shows-fail
    /// the failed show has used the ad up, and the next one reports that it is not loaded. The row
    /// without a load fails both times for that reason.
    /// </summary>
    [Theory]
    [InlineData("auto-close=true", true, "loaded > opening > reward 1 coins > closed > failed to show: The ad is not loaded")]
    [InlineData("loads-fail=true", true, "failed to load: No fill > failed to show: The ad is not loaded > failed to show: The ad is not loaded")]
    [InlineData("loads-fail=true;load-failure-message=Offline", true, "failed to load: Offline > failed to show: The ad is not loaded > failed to show: The ad is not loaded")]
    [InlineData("shows-fail=true", true, "loaded > failed to show: The ad could not be shown > failed to show: The ad is not loaded")]
    [InlineData("", false, "failed to show: The ad is not loaded > failed to show: The ad is not loaded")]
    public void EachFailureMode_DeliversItsEventsInAFrameOnTheCallingThread(string overrides, bool load, string expected)
    {
        // An empty string yields no pairs and so keeps the defaults. Each part is split at "=",
        // and what follows a second "=" would be lost.
        IEnumerable<KeyValuePair<string, string>> pairs = overrides.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('='))
            .Select(p => KeyValuePair.Create(p[0], p[1]));
        Assert.True(AdSettings.Default.TryOverride(pairs, out AdSettings settings, out string? error), error);
        SimulatedAdNetwork network = Network(settings);
        IRewardedAd ad = _journal.Watch(network.CreateRewardedAd("unit"));

        if (load)
        {
            ad.LoadAd(AdRequest.Default());
            _scene.Frames(120);
        }

        ad.Show();
        // Long enough for a whole show: one frame to open and 300 for the countdown leave room for
        // the automatic close.
        _scene.Frames(420);
        ad.Show();
        _scene.Frames(1);

        Assert.Equal(expected, _journal.Text);
        Assert.False(ad.IsLoaded());
        Assert.False(network.Overlay.Visible);
        Assert.Empty(_journal.Misplaced);
        Assert.Empty(_scene.Log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BannerAfterInitialise_ShowsALabelledStripAtItsCorner_UnlessBannersFail_ThenNothingShowsOrIsLogged(bool bannersFail)
    {
        SimulatedAdNetwork network = Network(new AdSettings { BannersFail = bannersFail });
        var completions = new List<bool>();
        // Records true only if the status is ready and the callback runs inside a frame; the
        // single entry expected below also rules out a second call.
        network.Initialize(status => completions.Add(status.Ready && _scene.InFrame));

        IBannerView view = network.CreateBanner(network.Settings.BannerUnitId, AdSize.Banner, AdPosition.TopLeft);
        view.LoadAd(AdRequest.Default());
        Assert.Empty(completions);
        _scene.Frames(120);

        Assert.Equal([true], completions);
        // A failed banner stays in the list, merely invisible, so its size, position and label can
        // be checked in both cases.
        SimulatedBanner banner = Assert.Single(network.Banners);
        Assert.Equal(!bannersFail, banner.Visible);
        Assert.Equal((320, 50), (banner.Size.Width, banner.Size.Height));
        Assert.Equal(AdPosition.TopLeft, banner.Position);
        Assert.False(string.IsNullOrWhiteSpace(banner.Label));
        // Positions count from the top left corner of the window, so this banner lands at 0, 0.
        Assert.Equal((0, 0), banner.PlaceOn(1280, 720));
        Assert.Equal(bannersFail ? 1 : 0, network.Counts.BannersFailed);
        Assert.Empty(_scene.Log.Lines);
    }

    [Fact]
    public void ManualLoads_WaitForTheTest_ThenArriveInTheNextFrame()
    {
        SimulatedAdNetwork network = Network(new AdSettings { ManualLoads = true });
        IRewardedAd first = _journal.Watch(network.CreateRewardedAd("unit"));
        IRewardedAd second = _journal.Watch(network.CreateRewardedAd("unit"));
        first.LoadAd(AdRequest.Default());
        second.LoadAd(AdRequest.Default());
        // Far longer than the default fill delay, to prove that time alone does not complete a
        // manual load.
        _scene.Frames(600);
        Assert.Empty(_journal.Entries);
        Assert.Equal(2, network.PendingManualLoads);

        // Settles both waiting loads with one outcome, but the events still wait for the next
        // frame.
        network.CompletePendingLoads(fill: false, "Offline");
        Assert.Empty(_journal.Entries);
        _scene.Frames(1);
        Assert.Equal("failed to load: Offline > failed to load: Offline", _journal.Text);

        // An ad whose load failed can be loaded again. Just the first one asks, so completing the
        // loads must leave the second unloaded.
        first.LoadAd(AdRequest.Default());
        network.CompletePendingLoads(fill: true);
        _scene.Frames(1);
        Assert.True(first.IsLoaded());
        Assert.False(second.IsLoaded());
        Assert.Empty(_journal.Misplaced);
    }

    [Fact]
    public void ThrowingHandler_IsLoggedAsAnError_AndTheOtherAdsStillHearTheirEvents()
    {
        SimulatedAdNetwork network = Network();
        IRewardedAd faulty = network.CreateRewardedAd("unit");
        // This ad is loaded first, so its exception comes before the healthy ad's event and would
        // block it if delivery stopped there.
        faulty.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        IRewardedAd healthy = _journal.Watch(network.CreateRewardedAd("unit"));
        faulty.LoadAd(AdRequest.Default());
        healthy.LoadAd(AdRequest.Default());

        _scene.Frames(120);

        Assert.Equal("loaded", _journal.Text);
        // The ad counts as loaded although its handler threw, and the logged error names the
        // event. An empty queue shows that the failed delivery is not kept for another try.
        Assert.True(faulty.IsLoaded());
        Assert.Contains("OnAdLoaded", Assert.Single(_scene.Log.Errors).Text);
        Assert.Equal(0, network.PendingDeliveries);
    }
}
