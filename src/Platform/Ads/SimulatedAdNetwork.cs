using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ads;

/// <summary>
/// An offline advertising service: nothing goes over the network. Every outcome is queued and
/// delivered while the scene runs a frame, in its input phase, on the thread that runs the
/// scene, so handlers may schedule calls and touch objects freely. Delays run on unscaled time,
/// as a real service's would: a game time scale of 0 does not hold up an ad.
/// </summary>
/// <remarks>Call it from the scene's thread only; it has no locks.</remarks>
public sealed class SimulatedAdNetwork : IAdService, ISceneSystem
{
    private readonly Scene.Scene _scene;
    private readonly List<Delivery> _pending = new();
    private readonly List<SimulatedRewardedAd> _awaitingManual = new();
    private readonly List<SimulatedBanner> _banners = new();
    private double _now;
    private long _sequence;

    /// <summary>Builds the network and adds it to <paramref name="scene"/>'s systems, which drive it.</summary>
    public SimulatedAdNetwork(Scene.Scene scene, AdSettings? settings = null)
    {
        _scene = scene;
        Settings = settings ?? AdSettings.Default;
        scene.AddSystem(this);
    }

    /// <summary>May be replaced at any time; loads and banners take the failure modes in force when their outcome is due.</summary>
    public AdSettings Settings { get; set; }

    /// <summary>The full-screen ad, for the renderer.</summary>
    public AdOverlay Overlay { get; } = new();

    /// <summary>Every banner created, for the renderer (draw the visible ones).</summary>
    public IReadOnlyList<SimulatedBanner> Banners => _banners;

    /// <summary>What was asked for and what was delivered.</summary>
    public AdCounts Counts { get; } = new();

    /// <summary>Outcomes queued and not yet delivered.</summary>
    public int PendingDeliveries => _pending.Count;

    /// <summary>Loads waiting for <see cref="CompletePendingLoads"/> in manual mode.</summary>
    public int PendingManualLoads => _awaitingManual.Count;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Builds the network and registers it as the scene's <see cref="IAdService"/> (and as itself, for the renderer).</summary>
    public static SimulatedAdNetwork Install(Scene.Scene scene, AdSettings? settings = null)
    {
        var network = new SimulatedAdNetwork(scene, settings);
        scene.SetService<IAdService>(network);
        scene.SetService(network);
        return network;
    }

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        Counts.Initializations++;
        Enqueue(Settings.InitDelay, DeliveryKind.Initialized, null, null, onComplete);
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        Counts.RewardedCreated++;
        return new SimulatedRewardedAd(this, unitId ?? string.Empty);
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        Counts.BannersCreated++;
        var banner = new SimulatedBanner(this, unitId ?? string.Empty, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// Manual mode: every load waiting so far fills, or fails with <paramref name="failureMessage"/>
    /// (the settings' message when null). The outcomes arrive in the next frame.
    /// </summary>
    public void CompletePendingLoads(bool fill, string? failureMessage = null)
    {
        for (int i = 0; i < _awaitingManual.Count; i++)
        {
            SimulatedRewardedAd ad = _awaitingManual[i];
            if (fill)
            {
                Enqueue(0, DeliveryKind.Filled, ad, null, null);
            }
            else
            {
                Enqueue(0, DeliveryKind.LoadFailed, ad, null, null, failureMessage ?? Settings.LoadFailureMessage);
            }
        }

        _awaitingManual.Clear();
    }

    /// <summary>The player's close button. Only once the countdown is over; false when there is nothing to close.</summary>
    public bool Close()
    {
        if (!Overlay.Visible || !Overlay.CloseAvailable || Overlay.Ad == null)
        {
            return false;
        }

        SimulatedRewardedAd ad = Overlay.Ad;
        Overlay.Hide();
        Enqueue(0, DeliveryKind.Closed, ad, null, null);
        return true;
    }

    void ISceneSystem.Step(Scene.Scene scene)
    {
        _now += scene.Time.UnscaledDelta;
        DeliverDue();
        TickOverlay();
    }

    internal void RequestLoad(SimulatedRewardedAd ad)
    {
        Counts.LoadsRequested++;
        if (ad.State is RewardedAdState.Loading or RewardedAdState.Showing)
        {
            return;
        }

        ad.State = RewardedAdState.Loading;
        if (Settings.ManualLoads)
        {
            _awaitingManual.Add(ad);
        }
        else
        {
            Enqueue(Settings.FillDelay, DeliveryKind.LoadDue, ad, null, null);
        }
    }

    internal void RequestShow(SimulatedRewardedAd ad)
    {
        Counts.ShowsRequested++;
        if (ad.State != RewardedAdState.Loaded)
        {
            FailShow(ad, "The ad is not loaded");
            return;
        }

        // A show uses the ad up, whether it plays or not.
        ad.State = RewardedAdState.Used;
        if (Settings.ShowsFail)
        {
            FailShow(ad, Settings.ShowFailureMessage);
        }
        else if (Overlay.Ad != null)
        {
            FailShow(ad, "Another ad is showing");
        }
        else
        {
            ad.State = RewardedAdState.Showing;
            Overlay.Reserve(ad);
            Enqueue(0, DeliveryKind.Opening, ad, null, null);
        }
    }

    internal void RequestBanner(SimulatedBanner banner)
    {
        Counts.BannerLoadsRequested++;
        Enqueue(Settings.FillDelay, DeliveryKind.BannerDue, null, banner, null);
    }

    private void FailShow(SimulatedRewardedAd ad, string message) =>
        Enqueue(0, DeliveryKind.ShowFailed, ad, null, null, message);

    private void Enqueue(float delay, DeliveryKind kind, SimulatedRewardedAd? ad, SimulatedBanner? banner, Action<AdInitStatus>? init, string? message = null)
    {
        double due = _now + (float.IsFinite(delay) && delay > 0 ? delay : 0);
        _pending.Add(new Delivery(due, ++_sequence, kind, ad, banner, init, message));
    }

    private void DeliverDue()
    {
        // Outcomes queued by a handler wait for the next frame, so a handler cannot loop the frame.
        long last = _sequence;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                Delivery d = _pending[i];
                if (d.Sequence <= last && d.Due <= _now + 1e-9
                    && (next < 0 || d.Due < _pending[next].Due || (d.Due == _pending[next].Due && d.Sequence < _pending[next].Sequence)))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                return;
            }

            Delivery due = _pending[next];
            _pending.RemoveAt(next);
            Deliver(due);
        }
    }

    private void Deliver(Delivery d)
    {
        switch (d.Kind)
        {
            case DeliveryKind.Initialized:
                Counts.InitializationsCompleted++;
                try
                {
                    d.Init?.Invoke(new AdInitStatus(true));
                }
                catch (Exception e)
                {
                    ReportHandler("initialise callback", e);
                }

                break;
            case DeliveryKind.LoadDue:
                if (Settings.LoadsFail)
                {
                    LoadFailed(d.Ad!, Settings.LoadFailureMessage);
                }
                else
                {
                    Filled(d.Ad!);
                }

                break;
            case DeliveryKind.Filled:
                Filled(d.Ad!);
                break;
            case DeliveryKind.LoadFailed:
                LoadFailed(d.Ad!, d.Message!);
                break;
            case DeliveryKind.ShowFailed:
                Counts.ShowsFailed++;
                try
                {
                    d.Ad!.RaiseFailedToShow(new AdError(d.Message!));
                }
                catch (Exception e)
                {
                    ReportHandler("OnAdFailedToShow", e);
                }

                break;
            case DeliveryKind.Opening:
                Counts.Opened++;
                Overlay.Open(_now, Settings.ShowCountdown);
                try
                {
                    d.Ad!.RaiseOpening();
                }
                catch (Exception e)
                {
                    ReportHandler("OnAdOpening", e);
                }

                break;
            case DeliveryKind.Closed:
                Counts.Closed++;
                d.Ad!.State = RewardedAdState.Used;
                try
                {
                    d.Ad.RaiseClosed();
                }
                catch (Exception e)
                {
                    ReportHandler("OnAdClosed", e);
                }

                break;
            case DeliveryKind.BannerDue:
                if (Settings.BannersFail)
                {
                    // A banner that does not fill simply leaves its place empty.
                    Counts.BannersFailed++;
                }
                else
                {
                    Counts.BannersShown++;
                    d.Banner!.Visible = true;
                }

                break;
        }
    }

    private void Filled(SimulatedRewardedAd ad)
    {
        Counts.LoadsFilled++;
        ad.State = RewardedAdState.Loaded;
        try
        {
            ad.RaiseLoaded();
        }
        catch (Exception e)
        {
            ReportHandler("OnAdLoaded", e);
        }
    }

    private void LoadFailed(SimulatedRewardedAd ad, string message)
    {
        Counts.LoadsFailed++;
        ad.State = RewardedAdState.Idle;
        try
        {
            ad.RaiseFailedToLoad(new AdError(message));
        }
        catch (Exception e)
        {
            ReportHandler("OnAdFailedToLoad", e);
        }
    }

    private void TickOverlay()
    {
        if (!Overlay.Visible || Overlay.CloseAvailable || Overlay.Ad == null)
        {
            return;
        }

        double left = Overlay.EndsAt - _now;
        if (left > 1e-9)
        {
            Overlay.SecondsLeft = (float)left;
            return;
        }

        Overlay.SecondsLeft = 0f;
        Overlay.CloseAvailable = true;
        Counts.RewardsEarned++;
        try
        {
            Overlay.Ad.RaiseEarnedReward(new Reward("coins", 1));
        }
        catch (Exception e)
        {
            ReportHandler("OnUserEarnedReward", e);
        }

        if (Settings.AutoClose)
        {
            Close();
        }
    }

    private void ReportHandler(string what, Exception e) =>
        _scene.Log.Error($"Advertising {what} handler threw {e.GetType().Name}: {e.Message}");

    private enum DeliveryKind
    {
        Initialized,
        LoadDue,
        Filled,
        LoadFailed,
        ShowFailed,
        Opening,
        Closed,
        BannerDue,
    }

    private readonly record struct Delivery(
        double Due,
        long Sequence,
        DeliveryKind Kind,
        SimulatedRewardedAd? Ad,
        SimulatedBanner? Banner,
        Action<AdInitStatus>? Init,
        string? Message);
}
