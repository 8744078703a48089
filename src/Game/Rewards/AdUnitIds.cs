namespace Woodsmash.Game.Rewards;

/// <summary>
/// The advertising unit identifiers. They are settings: the host replaces these test units from
/// its settings file before the scene loads, and the advertising components read them when built.
/// </summary>
public static class AdUnitIds
{
    public static string RewardedUnitId = "woodsmash-rewarded-test";
    public static string BannerUnitId = "woodsmash-banner-test";
}
