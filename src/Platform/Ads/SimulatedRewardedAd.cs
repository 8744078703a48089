namespace Woodsmash.Platform.Ads;

public enum RewardedAdState
{
    /// <summary>Not loaded: new, or its last load failed.</summary>
    Idle,
    Loading,
    Loaded,
    Showing,

    /// <summary>Shown (or a show was tried); it has to be loaded again before another show.</summary>
    Used,
}

/// <summary>A rewarded ad of the <see cref="SimulatedAdNetwork"/>; its events come from the network's frame step.</summary>
public sealed class SimulatedRewardedAd : IRewardedAd
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedRewardedAd(SimulatedAdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string UnitId { get; }

    public RewardedAdState State { get; internal set; }

    public void LoadAd(AdRequest request) => _network.RequestLoad(this);

    public bool IsLoaded() => State == RewardedAdState.Loaded;

    public void Show() => _network.RequestShow(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));

    internal void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error));

    internal void RaiseEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
