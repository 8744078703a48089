/*
 * Three fakes share one log: the ads and banners that the service creates keep a reference to it,
 * so their loads and shows land in its Calls list beside the service's own calls, in call order.
 * Game code goes through Initialize, the Create methods, LoadAd and Show, which record and update
 * counters but raise no event. The test then answers through methods such as
 * CompleteInitializations, FinishLoad, FailLoad, EarnReward or Close, which run the game's
 * handlers before they return.
 */
using Woodsmash.Platform.Ads;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>
/// An advertising service the test drives: it records what the game asks for and raises an
/// advertisement's events only when the test says so, on the test's (main) thread.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    public List<string> Calls { get; } = new();

    public List<Action<AdInitStatus>> InitCallbacks { get; } = new();

    public List<ScriptedRewardedAd> RewardedAds { get; } = new();

    public List<ScriptedBanner> Banners { get; } = new();

    /// <summary>
    /// Throws ArgumentOutOfRangeException until the game has created a rewarded ad.
    /// </summary>
    public ScriptedRewardedAd LastRewarded => RewardedAds[^1];

    public int PendingInitializations { get; private set; }

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        Calls.Add("Initialize");
        InitCallbacks.Add(onComplete);
        PendingInitializations++;
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        Calls.Add("CreateRewardedAd " + unitId);
        var ad = new ScriptedRewardedAd(this, unitId);
        RewardedAds.Add(ad);
        return ad;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // The entry includes the pending count at this moment, so a test can tell whether a banner
        // was made before or after initialisation was answered.
        Calls.Add($"CreateBanner {unitId} {size.Width}x{size.Height} {position} (initialisations pending: {PendingInitializations})");
        var banner = new ScriptedBanner(this, unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void CompleteInitializations()
    {
        // Count is read again on each pass, so a callback that calls Initialize has its new
        // callback answered in this same loop. The list is not emptied, so a later call answers
        // the earlier callbacks again.
        for (int i = 0; i < InitCallbacks.Count; i++)
        {
            InitCallbacks[i](new AdInitStatus(true));
        }

        // Reset only after the callbacks: a banner created inside the callback of a single
        // Initialize is still logged with 1 pending.
        PendingInitializations = 0;
    }

    /// <summary>Fails every load that has not been answered yet; returns how many.</summary>
    public int FailPendingLoads(string message)
    {
        int failed = 0;
        for (int i = 0; i < RewardedAds.Count; i++)
        {
            if (RewardedAds[i].LoadPending)
            {
                // FailLoad clears LoadPending before it raises the event. A handler that loads the
                // same ad again leaves it pending, as the loop has moved on; a load on a newly
                // created ad is appended to the list and fails in this pass too.
                RewardedAds[i].FailLoad(message);
                failed++;
            }
        }

        return failed;
    }
}

public sealed class ScriptedRewardedAd : IRewardedAd
{
    private readonly ScriptedAdService _service;

    internal ScriptedRewardedAd(ScriptedAdService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string UnitId { get; }

    public bool Loaded { get; private set; }

    public bool LoadPending { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    /// <summary>
    /// An event without handlers is null and counts as 0, so one handler on each of the six events
    /// gives 6 and a fully unsubscribed ad gives 0.
    /// </summary>
    public int SubscriberCount =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0)
        + (OnAdOpening?.GetInvocationList().Length ?? 0) + (OnAdFailedToShow?.GetInvocationList().Length ?? 0)
        + (OnUserEarnedReward?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request)
    {
        _service.Calls.Add("LoadRewarded");
        Loads++;
        LoadPending = true;
    }

    public bool IsLoaded() => Loaded;

    /// <summary>
    /// Leaves Loaded as it is and raises nothing; the test plays the outcome with Open, EarnReward
    /// and Close, or with FailShow.
    /// </summary>
    public void Show()
    {
        _service.Calls.Add("Show");
        Shows++;
    }

    public void FinishLoad()
    {
        // Both flags change before the event, so a handler that asks IsLoaded already gets true.
        LoadPending = false;
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void FailLoad(string message)
    {
        LoadPending = false;
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new AdError(message)));
    }

    public void Open() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    public void FailShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(new AdError(message)));

    public void EarnReward() => OnUserEarnedReward?.Invoke(this, new Reward("coins", 10));

    public void Close()
    {
        // Cleared before the event, so a handler that checks IsLoaded sees that a new load is
        // needed.
        Loaded = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}

public sealed class ScriptedBanner : IBannerView
{
    private readonly ScriptedAdService _service;

    internal ScriptedBanner(ScriptedAdService service, string unitId, AdSize size, AdPosition position)
    {
        _service = service;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public int Loads { get; private set; }

    public void LoadAd(AdRequest request)
    {
        _service.Calls.Add("LoadBanner");
        Loads++;
    }
}
