/*
 * Defines what the game and an advertising network exchange, with no network behaviour of its own.
 * The game obtains ads and banners from IAdService, passes an AdRequest to LoadAd, and shows a
 * rewarded ad once IsLoaded says so. Outcomes come back as events on IRewardedAd, whose argument
 * types carry the error or the reward; IBannerView declares no events, so a caller learns nothing
 * of a banner's outcome through it.
 */
namespace Woodsmash.Platform.Ads;

public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>A request with no targeting, keywords or extras.</summary>
public sealed class AdRequest
{
    public static AdRequest Default() => new();
}

public sealed record AdInitStatus(bool Ready);

/// <summary>
/// Derives from EventArgs, yet the events of IRewardedAd deliver it wrapped, as LoadError or Error.
/// </summary>
public sealed class AdError : EventArgs
{
    public AdError(string message)
    {
        Message = message;
    }

    public string Message { get; }

    public string GetMessage() => Message;
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(AdError error)
    {
        LoadError = error;
    }

    public AdError LoadError { get; }
}

public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(AdError error)
    {
        Error = error;
    }

    public AdError Error { get; }
}

public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}

/// <summary>A rewarded advertisement. Every event is raised on the game's main thread, during a frame.</summary>
public interface IRewardedAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    event EventHandler<Reward>? OnUserEarnedReward;

    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>
    /// Returns no result: success and failure are reported through OnAdLoaded and OnAdFailedToLoad,
    /// so subscribe before calling.
    /// </summary>
    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}

public interface IBannerView
{
    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);
}

/// <summary>The advertising service port.</summary>
public interface IAdService
{
    /// <summary>
    /// Completion is reported through the callback, not by the return of this call.
    /// </summary>
    void Initialize(Action<AdInitStatus> onComplete);

    IRewardedAd CreateRewardedAd(string unitId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
}

/// <summary>The unit identifiers, which come from settings.</summary>
public sealed record AdUnits(string RewardedUnitId, string BannerUnitId);
