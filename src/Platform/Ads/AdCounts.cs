/*
 * Holds plain running totals that start at zero; the setters are internal, so code outside this
 * assembly can only read them, and nothing here checks one total against another or resets them,
 * which leaves their consistency to the code that counts.
 */
namespace Woodsmash.Platform.Ads;

/// <summary>What the game asked the <see cref="SimulatedAdNetwork"/> for and what it delivered.</summary>
public sealed class AdCounts
{
    public int Initializations { get; internal set; }

    public int InitializationsCompleted { get; internal set; }

    public int RewardedCreated { get; internal set; }

    public int LoadsRequested { get; internal set; }

    public int LoadsFilled { get; internal set; }

    public int LoadsFailed { get; internal set; }

    public int ShowsRequested { get; internal set; }

    public int ShowsFailed { get; internal set; }

    public int Opened { get; internal set; }

    public int RewardsEarned { get; internal set; }

    public int Closed { get; internal set; }

    public int BannersCreated { get; internal set; }

    public int BannerLoadsRequested { get; internal set; }

    public int BannersShown { get; internal set; }

    public int BannersFailed { get; internal set; }
}
