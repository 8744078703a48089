/*
 * Trades a watched advertisement for a weapon by chaining the events of a rewarded ad. OnStart
 * calls reques_reward, which creates an ad, subscribes to it and loads it; watch_ad_for_weapon
 * shows it once loaded. The weapon name waits in pending_weapon while the ad runs: the
 * earned-reward event only starts a delay, and grant_rewarded_weapon reads the name when that
 * delay ends. Closing an ad requests the next one.
 */
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Shop;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

/// <summary>
/// Trades a rewarded advertisement for a ranged weapon. It keeps an advertisement requested from
/// the first frame on, and grants the offered weapon a second after the reward is earned.
/// </summary>
public class Speed_ATTAK : Component
{
    private IRewardedAd rewarded_ad = null!;
    private string ad_unit_id;
    public int max_reload_number;
    /// <summary>
    /// Retries scheduled after failed loads, counted over the component's life: with
    /// max_reload_number at 3, three failures each schedule a retry and the fourth schedules none.
    /// </summary>
    private int reload_count;
    private string? pending_weapon;

    public Speed_ATTAK()
    {
        // Copied once at construction, so a later change to AdUnitIds does not reach this
        // component.
        ad_unit_id = AdUnitIds.RewardedUnitId;
    }

    protected override void OnStart()
    {
        reques_reward();
    }

    public void reques_reward()
    {
        // The previous advertisement keeps its subscriptions: a reward it still reports is granted.
        rewarded_ad = Scene.GetService<IAdService>()!.CreateRewardedAd(ad_unit_id);
        // Subscribed before LoadAd, so no outcome of the load can arrive unheard.
        rewarded_ad.OnAdLoaded += HandleRewardedAdLoaded;
        rewarded_ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewarded_ad.OnAdOpening += HandleRewardedAdOpening;
        rewarded_ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewarded_ad.OnUserEarnedReward += HandleUserEarnedReward;
        rewarded_ad.OnAdClosed += HandleRewardedAdClosed;
        AdRequest request = AdRequest.Default();
        rewarded_ad.LoadAd(request);
    }

    public void watch_ad_for_weapon(string weapon_name)
    {
        if (rewarded_ad.IsLoaded())
        {
            // Stored before Show because the reward event carries no weapon name; the grant has
            // only this field to go by.
            pending_weapon = weapon_name;
            rewarded_ad.Show();
        }
        else
        {
            // Nothing to show: the offer has to be earned again.
            Reward_Manager.reward_Manager.reset_exp();
        }
    }

    /// <summary>
    /// Saving must come before reset_exp: that call re-reads ownership through set_sprite, and with
    /// the weapon still unsaved the bar would fill toward it again. A name other than these three
    /// grants nothing and leaves the bar as it is.
    /// </summary>
    private void grant_rewarded_weapon()
    {
        if (pending_weapon == Tag.REVOLVER)
        {
            Save.save.save_weapon_sold_td(Tag.REVOLVER);
            Set_Shop_ManagerDB.set_shop_ManagerDB.revolver_in_shop.SetActive(true);
            Switch_Weapon.switch_Weapon.select_switchweapon(Tag.REVOLVER);
            Reward_Manager.reward_Manager.reset_exp();
            Scene.GetService<AnalyticsLog>()!.CustomEvent("User Earn revolver");
        }

        if (pending_weapon == Tag.MP5)
        {
            Save.save.save_weapon_sold_td(Tag.MP5);
            Set_Shop_ManagerDB.set_shop_ManagerDB.MP5_in_shop.SetActive(true);
            Switch_Weapon.switch_Weapon.select_switchweapon(Tag.MP5);
            Reward_Manager.reward_Manager.reset_exp();
            Scene.GetService<AnalyticsLog>()!.CustomEvent("User Earn MP5");
        }

        if (pending_weapon == Tag.CROSSBOW)
        {
            Save.save.save_weapon_sold_td(Tag.CROSSBOW);
            Set_Shop_ManagerDB.set_shop_ManagerDB.crossbow_in_shop.SetActive(true);
            Switch_Weapon.switch_Weapon.select_switchweapon(Tag.CROSSBOW);
            Reward_Manager.reward_Manager.reset_exp();
            Scene.GetService<AnalyticsLog>()!.CustomEvent("User Earn CROSSBOW");
        }
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        Log("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log("HandleRewardedAdFailedToLoad event received with message: " + args.LoadError.GetMessage());

        // Inequality on purpose: a negative budget never runs out.
        if (reload_count != max_reload_number)
        {
            reload_count++;
            CallLater(nameof(reques_reward), 5f);
        }
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args)
    {
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        CallLater(nameof(grant_rewarded_weapon), 1f);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log("HandleRewardedAdClosed event received");
        // Replacing the ad here cannot disturb a grant still waiting out its second, since the
        // grant reads pending_weapon and not rewarded_ad.
        reques_reward();
    }
}
