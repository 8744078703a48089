using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

/// <summary>Puts one banner at the top left at start. Nothing watches whether it loads.</summary>
public class LightmAp : Component
{
    private string banner_ad_unit_id;
    private IBannerView banner_view = null!;

    // Made on first use and shared by every later start.
    private static Action<AdInitStatus>? on_ads_initialized;

    public LightmAp()
    {
        banner_ad_unit_id = AdUnitIds.BannerUnitId;
    }

    protected override void OnStart()
    {
        on_ads_initialized ??= static status => { };
        Scene.GetService<IAdService>()!.Initialize(on_ads_initialized);

        // The banner does not wait for the initialisation to complete.
        request_banner();
    }

    private void request_banner()
    {
        banner_view = Scene.GetService<IAdService>()!.CreateBanner(banner_ad_unit_id, AdSize.Banner, AdPosition.TopLeft);
        AdRequest request = AdRequest.Default();
        banner_view.LoadAd(request);
    }
}
