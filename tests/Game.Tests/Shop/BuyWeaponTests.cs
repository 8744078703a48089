/*
 * Checks buying the axe with coins and which shop entries show for owned weapons. Each test starts
 * a GameStateFixture, sets the coin text, calls the shop, and compares the live state (coins,
 * models, animator, entries) with what reached the SaveStore. A restart is played by starting a
 * second fixture on the same store, so anything expected after it must have been saved first.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Tests.Shop;

public class BuyWeaponTests
{
    [Fact]
    public void BalanceOfExactlyThePrice_BuysTheAxe()
    {
        var f = GameStateFixture.Start(axePrice: 500f);
        // Switched off beforehand so that finding it active at the end proves the purchase
        // switched it on.
        f.Info.bananaman.SetActive(false);
        f.Coins = "500";

        f.Shop.buy_weapon(Tag.AXE);

        Assert.Equal("0", f.Coins);
        Assert.Equal(0f, f.StoredCoin);
        Assert.True(f.Store.LoadBool(Tag.AXE_SOLD, false));
        Assert.Equal(Tag.AXE, f.Store.LoadString(Tag.PLAYER_WEAPON_NAME, ""));
        Assert.Equal(Tag.AXE, f.Info.player_weapon_name);
        Assert.Same(f.Info.axe_animator, f.Info.player_animator);
        Assert.Equal([Tag.AXE], f.ShownModels);
        Assert.False(f.Info.buyaxe.ActiveSelf);
        Assert.True(f.Info.switchaxe.ActiveSelf);
        Assert.True(f.Info.bananaman.ActiveSelf);
        f.Test.AssertNoErrors();
    }

    /// <summary>
    /// The first two rows lack the money: 499 is one short of the price of 500. The others can pay
    /// but name something this method does not sell; "axe" shows that the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("499", "AXE")]
    [InlineData("0", "AXE")]
    [InlineData("5000", "HAMMER")]
    [InlineData("5000", "axe")]
    [InlineData("5000", "MP5")]
    public void PurchaseThatCannotHappen_ChangesNothing(string coins, string name)
    {
        var f = GameStateFixture.Start(axePrice: 500f);
        f.Info.bananaman.SetActive(false);
        f.Coins = coins;

        f.Shop.buy_weapon(name);

        Assert.Equal(coins, f.Coins);
        // Null means that no balance was written at all, unlike the stored 0 after a purchase that
        // uses up the coins.
        Assert.Null(f.StoredCoin);
        Assert.False(f.Store.HasKey(Tag.AXE_SOLD));
        Assert.False(f.Store.HasKey(Tag.PLAYER_WEAPON_NAME));
        Assert.Equal([Tag.HAMMER], f.ShownModels);
        Assert.True(f.Info.buyaxe.ActiveSelf);
        Assert.False(f.Info.switchaxe.ActiveSelf);
        Assert.False(f.Info.bananaman.ActiveSelf);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void AfterThePurchaseAndARestart_TheAxeIsOwnedAndInHand()
    {
        var f = GameStateFixture.Start();
        f.Coins = "730";
        f.Shop.buy_weapon(Tag.AXE);

        // Start reads the saved state, so the second fixture must be built after the purchase. The
        // balance of 230 is 730 less the fixture's default price of 500.
        var again = GameStateFixture.Start(f.Store);

        Assert.Equal("230", again.Coins);
        Assert.False(again.Info.buyaxe.ActiveSelf);
        Assert.True(again.Info.switchaxe.ActiveSelf);
        Assert.Equal([Tag.AXE], again.ShownModels);
        Assert.Same(again.Info.axe_animator, again.Info.player_animator);
        again.Test.AssertNoErrors();
    }

    [Fact]
    public void BuyingAgain_ChargesAgain()
    {
        var f = GameStateFixture.Start();
        f.Coins = "1200";

        f.Shop.buy_weapon(Tag.AXE);
        f.Shop.buy_weapon(Tag.AXE);

        // Two purchases at 500 each take 1200 down to 200, and the stored balance follows the
        // shown one.
        Assert.Equal("200", f.Coins);
        Assert.Equal(200f, f.StoredCoin);
    }

    [Fact]
    public void SetShop_WithAnEmptyStore_ShowsNoEntry_AndLeavesTheAxeEntriesAsTheSceneSetThem()
    {
        var f = GameStateFixture.Start();

        f.ShopEntries.set_shop();

        Assert.True(f.Info.buyaxe.ActiveSelf);
        Assert.False(f.Info.switchaxe.ActiveSelf);
        Assert.False(f.ShopEntries.axe_in_shop.ActiveSelf);
        Assert.False(f.ShopEntries.crossbow_in_shop.ActiveSelf);
        Assert.False(f.ShopEntries.revolver_in_shop.ActiveSelf);
        Assert.False(f.ShopEntries.MP5_in_shop.ActiveSelf);
        f.Test.AssertNoErrors();
    }

    [Theory]
    [InlineData("CROSSBOW")]
    [InlineData("REVOLVER")]
    [InlineData("MP5")]
    public void RestartAfterAGrant_ShowsOnlyThatWeaponsEntry(string weapon)
    {
        var store = new SaveStore();
        // The grant has to be in the store before the fixture starts, since the entries are set
        // from it during the start. The key is the weapon name plus "_SOLD", for example
        // "MP5_SOLD".
        store.SaveBool(weapon + "_SOLD", true);

        var f = GameStateFixture.Start(store);

        var shown = new[] { ("CROSSBOW", f.ShopEntries.crossbow_in_shop), ("REVOLVER", f.ShopEntries.revolver_in_shop), ("MP5", f.ShopEntries.MP5_in_shop) }
            .Where(e => e.Item2.ActiveSelf)
            .Select(e => e.Item1);
        Assert.Equal([weapon], shown);
        Assert.True(f.Info.buyaxe.ActiveSelf);
        Assert.False(f.ShopEntries.axe_in_shop.ActiveSelf);
    }
}
