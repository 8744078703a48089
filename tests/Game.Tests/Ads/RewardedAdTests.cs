/*
 * Exercises Speed_ATTAK, which keeps a rewarded ad requested, shows it when a weapon is asked for,
 * and grants that weapon after the reward. Tests build a world through Unlock, then play the ad
 * service's part by hand: FinishLoad, FailPendingLoads, EarnReward, Close and FailShow raise the
 * events, and Advance moves the clock past the delays. A failed load is retried after five seconds
 * against a budget, a close requests the next ad at once, and a reward is paid one second later.
 * LastRewarded is the newest request, so it means a different ad after a close.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Tests.Fixtures;

namespace Woodsmash.Game.Tests.Ads;

public class RewardedAdTests
{
    private const string Retry = "HandleRewardedAdFailedToLoad event received with message: no fill";

    /// <summary>
    /// The budget is set in the initialiser, before the component is added, so the request made at
    /// start already works with it. The component is captured because tests call
    /// watch_ad_for_weapon on it.
    /// </summary>
    private static (QuestsWorld World, Speed_ATTAK Unlock) Unlock(int budget = 3)
    {
        Speed_ATTAK unlock = null!;
        QuestsWorld world = QuestsWorld.Start(w => unlock = w.Managers.AddComponent(new Speed_ATTAK { max_reload_number = budget }));
        return (world, unlock);
    }

    private static int FailedLogLines(QuestsWorld world) => world.InfoLines.Count(l => l == Retry);

    [Fact]
    public void Start_RequestsOneAdvertisement_ForTheRewardedUnit_WithEveryHandlerSubscribed()
    {
        (QuestsWorld world, _) = Unlock();

        ScriptedRewardedAd ad = Assert.Single(world.Ads.RewardedAds);
        Assert.Equal(AdUnitIds.RewardedUnitId, ad.UnitId);
        Assert.Equal(1, ad.Loads);
        Assert.Equal(6, ad.SubscriberCount);
        world.AssertNoErrors();
    }

    [Fact]
    public void LoadedEvent_OnlyLogs()
    {
        (QuestsWorld world, _) = Unlock();

        world.Ads.LastRewarded.FinishLoad();
        // Ten seconds is twice the retry delay, so a retry scheduled by a successful load would
        // show up as a second ad.
        world.Advance(10f);

        Assert.Contains("HandleRewardedAdLoaded event received", world.InfoLines);
        Assert.Single(world.Ads.RewardedAds);
    }

    // Budget, then the requests made: the one at start plus one retry per spent unit.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(-1, 8)]
    public void AlwaysFailingLoads_AreRetriedFiveSecondsLater_UntilTheBudgetIsSpent(int budget, int requests)
    {
        (QuestsWorld world, _) = Unlock(budget);

        // Seven failures in a row, each answered as soon as its request is made.
        for (int failure = 0; failure < 7; failure++)
        {
            int created = world.Ads.RewardedAds.Count;
            world.Ads.FailPendingLoads("no fill");
            // Stopping one step short of five seconds shows that no retry comes early; the Frames
            // call after it crosses the mark. Once the budget is spent no load is pending, so
            // later rounds add neither a request nor a log line.
            world.Advance(5f - TestScene.Step);
            Assert.Equal(created, world.Ads.RewardedAds.Count);
            world.Frames();
        }

        // With a budget of 3, four requests fail and give four lines. With -1 the budget never
        // runs out here, so all seven failures are retried: eight requests and seven lines, the
        // eighth request still pending.
        Assert.Equal(requests, world.Ads.RewardedAds.Count);
        Assert.Equal(Math.Min(requests, 7), FailedLogLines(world));
        world.AssertNoErrors();
    }

    /// <summary>
    /// Two failures use up the budget of 2 and bring ads two and three. Closing the third requests
    /// a fourth, whose failure is logged as the third line but not retried, so a successful show
    /// refills nothing.
    /// </summary>
    [Fact]
    public void BudgetSpentAtStart_IsNotGivenBackByALaterShowAndClose()
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock(budget: 2);
        world.Ads.FailPendingLoads("no fill");
        world.Advance(5f);
        world.Ads.FailPendingLoads("no fill");
        world.Advance(5f);
        world.Ads.LastRewarded.FinishLoad();
        unlock.watch_ad_for_weapon(Tag.MP5);
        world.Ads.LastRewarded.Close();
        Assert.Contains("HandleRewardedAdClosed event received", world.InfoLines);
        Assert.Equal(4, world.Ads.RewardedAds.Count);

        world.Ads.FailPendingLoads("no fill");
        world.Advance(20f);

        Assert.Equal(4, world.Ads.RewardedAds.Count);
        Assert.Equal(3, FailedLogLines(world));
    }

    [Fact]
    public void EveryClose_RequestsAtOnce_WhateverTheBudget()
    {
        (QuestsWorld world, _) = Unlock(budget: 0);
        world.Ads.FailPendingLoads("no fill");
        world.Advance(10f);
        Assert.Single(world.Ads.RewardedAds);

        world.Ads.LastRewarded.Close();

        Assert.Equal(2, world.Ads.RewardedAds.Count);
        Assert.True(world.Ads.LastRewarded.LoadPending);
    }

    [NeedsCombatFact(CombatBehaviour.ResetExp)]
    public void Watch_WithNoAdLoaded_EmptiesTheBar_ShowsNothing_AndKeepsThePendingWeapon()
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock();
        world.Ads.LastRewarded.FinishLoad();
        unlock.watch_ad_for_weapon(Tag.REVOLVER);
        // Closing requests a second ad that is still loading, which is why the next watch call
        // finds nothing to show.
        world.Ads.LastRewarded.Close();
        world.Info.exp_slider.Value = 0.8f;

        // This call empties the bar but leaves REVOLVER as the pending weapon, as the late reward
        // below confirms.
        unlock.watch_ad_for_weapon(Tag.MP5);

        Assert.Equal(0f, world.Info.exp_slider.Value);
        Assert.Equal(1, world.Ads.RewardedAds[0].Shows);
        Assert.Equal(0, world.Ads.LastRewarded.Shows);
        Assert.Empty(world.Analytics.Events);

        // A reward still reported for the earlier show grants the weapon chosen then.
        world.Ads.RewardedAds[0].EarnReward();
        world.Advance(1.5f);
        Assert.Equal(["User Earn revolver"], world.Analytics.Events);
        world.AssertNoErrors();
    }

    [NeedsCombatFact(CombatBehaviour.ResetExp)]
    public void EarnedReward_ForMP5_GrantsTheWeaponOneSecondLater()
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock();
        world.Ads.LastRewarded.FinishLoad();
        // The shop entry starts hidden and the bar full, so the checks after the grant cannot pass
        // on starting values.
        world.Shop.MP5_in_shop.SetActive(false);
        world.Info.exp_slider.Value = 1f;
        unlock.watch_ad_for_weapon(Tag.MP5);
        Assert.Equal(1, world.Ads.LastRewarded.Shows);

        world.Ads.LastRewarded.EarnReward();
        world.Advance(1f - TestScene.Step);
        Assert.False(world.Store.LoadBool(Tag.MP5_SOLD, false));
        Assert.Empty(world.Analytics.Events);
        world.Frames();

        Assert.True(world.Store.LoadBool(Tag.MP5_SOLD, false));
        Assert.True(world.Shop.MP5_in_shop.ActiveSelf);
        Assert.Equal(Tag.MP5, world.Info.player_weapon_name);
        Assert.Equal(Tag.MP5, world.Store.LoadString(Tag.PLAYER_WEAPON_NAME, Tag.HAMMER));
        Assert.Equal(0f, world.Info.exp_slider.Value);
        Assert.Equal(["User Earn MP5"], world.Analytics.Events);
        world.AssertNoErrors();
    }

    /// <summary>
    /// Names are matched with case, so the lower-case revolver is refused. The bar staying at 1
    /// also shows that, with an ad loaded, the watch call does not empty it; that happens with the
    /// grant.
    /// </summary>
    [Theory]
    [InlineData("AXE")]
    [InlineData("revolver")]
    public void EarnedReward_ForANameThatIsNoOfferedWeapon_GrantsNothing(string weapon)
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock();
        world.Ads.LastRewarded.FinishLoad();
        world.Info.exp_slider.Value = 1f;
        string equipped = world.Info.player_weapon_name;
        unlock.watch_ad_for_weapon(weapon);

        world.Ads.LastRewarded.EarnReward();
        world.Advance(2f);

        Assert.Empty(world.Analytics.Events);
        Assert.Equal(1f, world.Info.exp_slider.Value);
        Assert.Equal(equipped, world.Info.player_weapon_name);
        Assert.False(world.Store.LoadBool(Tag.REVOLVER_SOLD, false));
        world.AssertNoErrors();
    }

    [Fact]
    public void CloseRightAfterTheReward_RequestsAtOnce_AndTheGrantStillRunsOneSecondAfterTheReward()
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock();
        world.Ads.LastRewarded.FinishLoad();
        world.Shop.crossbow_in_shop.SetActive(false);
        unlock.watch_ad_for_weapon(Tag.CROSSBOW);
        ScriptedRewardedAd shown = world.Ads.LastRewarded;

        shown.EarnReward();
        shown.Close();
        Assert.Equal(2, world.Ads.RewardedAds.Count);
        world.Advance(1f - TestScene.Step);
        Assert.Empty(world.Analytics.Events);
        world.Frames();

        Assert.Equal(["User Earn CROSSBOW"], world.Analytics.Events);
        Assert.True(world.Shop.crossbow_in_shop.ActiveSelf);
        Assert.True(world.Store.LoadBool(Tag.CROSSBOW_SOLD, false));
    }

    [Fact]
    public void FailedShow_ChangesNothing_AndTheSameAdIsAskedAgain()
    {
        (QuestsWorld world, Speed_ATTAK unlock) = Unlock();
        world.Ads.LastRewarded.FinishLoad();
        unlock.watch_ad_for_weapon(Tag.REVOLVER);
        // Taken after the first show, so the comparison covers the failed show and the second
        // attempt. The failure neither drops the ad nor requests another: the same ad counts two
        // shows.
        int lines = world.Scene.Log.Lines.Count;

        world.Ads.LastRewarded.FailShow("busy");
        unlock.watch_ad_for_weapon(Tag.REVOLVER);

        Assert.Single(world.Ads.RewardedAds);
        Assert.Equal(2, world.Ads.LastRewarded.Shows);
        Assert.Equal(lines, world.Scene.Log.Lines.Count);
    }
}
