/*
 * Checks that coins, sold weapons, the tutorial mark and the equipped weapon survive from one game
 * start to the next through a SaveStore. A test starts a fixture, drives its Save, Load or Shop
 * part, then reads the coin label or the store; a second fixture started on the same store plays
 * the part of a restart. The coin label holds the working balance as text: an operation reads it,
 * adds or subtracts, and writes it back. Quest rewards reach the store at once and hit rewards
 * only with the next tick, so the moment at which a test looks at the store matters.
 */
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Tests.Persistence;

public class SaveLoadTests
{
    /// <summary>
    /// The hammer is left out because load_sold_weapon answers false for it even when its flag is
    /// stored; its key does belong in SoldKeys, where just the writing is checked.
    /// </summary>
    private static readonly string[] RangedAndAxe = [Tag.AXE, Tag.CROSSBOW, Tag.REVOLVER, Tag.MP5];
    private static readonly string[] SoldKeys = [Tag.AXE_SOLD, Tag.CROSSBOW_SOLD, Tag.REVOLVER_SOLD, Tag.MP5_SOLD, Tag.HAMMER_SOLD];

    [Fact]
    public void FirstRun_WithAnEmptyStore_StartsFromTheDefaults()
    {
        var f = GameStateFixture.Start();

        Assert.Equal("0", f.Coins);
        Assert.Equal(Tag.HAMMER, f.Info.player_weapon_name);
        Assert.False(f.Load.load_tutorialdone());
        Assert.All(RangedAndAxe, w => Assert.False(f.Load.load_sold_weapon(w)));
        // The label shows 0 although nothing is stored, so starting the game does not write a
        // balance by itself.
        Assert.Null(f.StoredCoin);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void HitReward_ChangesTheLabel_AndIsPersistedOnlyByTheNextTick()
    {
        var f = GameStateFixture.Start();
        f.Coins = "200";

        f.Save.keep_temp_coin(30f);

        Assert.Equal("230", f.Coins);
        Assert.Null(f.StoredCoin);
        // The two advances bracket the write: nothing is stored after 0.5 s, and the balance is
        // there after 0.5 + 0.55 = 1.05 s.
        f.Test.Advance(0.5f);
        Assert.Null(f.StoredCoin);
        f.Test.Advance(0.55f);
        Assert.Equal(230f, f.StoredCoin);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void QuestReward_IsPersistedAtOnce_ThenTheTickRewritesTheSameBalance()
    {
        var f = GameStateFixture.Start();
        f.Coins = "230";

        f.Save.save_addcoin(1000);

        Assert.Equal("1230", f.Coins);
        Assert.Equal(1230f, f.StoredCoin);
        // Running past a tick shows that the reward is not added a second time: 230 + 1000 stays
        // 1230 in the label and in the store.
        f.Test.Advance(1.05f);
        Assert.Equal(1230f, f.StoredCoin);
        Assert.Equal("1230", f.Coins);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void Restart_WithCoinStoredAsInt_ShowsThatBalance()
    {
        var store = new SaveStore();
        // Other tests store this key as a float, so the load has to accept both kinds of number
        // under the one key.
        store.SaveInt(Tag.COIN, 1230);

        var f = GameStateFixture.Start(store);

        Assert.Equal("1230", f.Coins);
        f.Test.AssertNoErrors();
    }

    /// <summary>
    /// A float holds whole numbers exactly only up to 2^24 = 16777216, where adding 1 rounds back
    /// to the same value, so these rows expose balance arithmetic done in float. Buying the axe
    /// takes 500: 16777717 becomes 16777217. In the last row 2147483000 + 9000 passes the largest
    /// int, and the balance is held at 2147483647 instead of wrapping to a negative number.
    /// </summary>
    public static TheoryData<string, string, bool, string> BalancesPastFloatRange => new()
    {
        // label, operation, restart straight after it (before any tick), label after restart
        { "9999999", "hit 1", false, "10000000" },
        { "10000000", "quest 1000", true, "10001000" },
        { "16777216", "hit 1", false, "16777217" },
        { "16777217", "quest 9000", true, "16786217" },
        { "16777217", "quest 9000", false, "16786217" },
        { "16777717", "buy axe", true, "16777217" },
        { "33554433", "hit 30", false, "33554463" },
        { "2147483000", "quest 9000", true, "2147483647" },
    };

    [Theory]
    [MemberData(nameof(BalancesPastFloatRange))]
    public void LargeBalance_StaysExactInTheLabel_AndAcrossARestart(string label, string operation, bool restartAtOnce, string restored)
    {
        var f = GameStateFixture.Start();
        f.Coins = label;

        string[] words = operation.Split(' ');
        // The first word picks the operation and the second is its amount, so "hit 30" rewards 30.
        // Anything that is neither hit nor quest buys the axe, with the second word ignored.
        switch (words[0])
        {
            case "hit":
                f.Save.keep_temp_coin(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "quest":
                f.Save.save_addcoin(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                f.Shop.buy_weapon(Tag.AXE);
                break;
        }

        Assert.Equal(restored, f.Coins);
        // Quest rewards and purchases are stored at once, so their rows may restart straight away.
        // A hit is stored by the tick, so its rows must wait or the second fixture would not find
        // the new balance. The quest row that waits shows that the tick keeps the exact value too.
        if (!restartAtOnce)
        {
            f.Test.Advance(1.05f);
        }

        var again = GameStateFixture.Start(f.Store);
        Assert.Equal(restored, again.Coins);
        f.Test.AssertNoErrors();
        again.Test.AssertNoErrors();
    }

    /// <summary>
    /// NaN, infinity and negative amounts fall back to 0, a fraction is cut (12.5 gives 12), and
    /// 3e9 is held at the int ceiling. The last two rows put a digits string beside the number
    /// under Tag.COIN: 999 disagrees with 1230 and "x" cannot be parsed, and in both cases the
    /// number wins.
    /// </summary>
    public static TheoryData<string, Action<SaveStore>, string> UnsoundStoredCoins => new()
    {
        { "not a number", s => s.SaveFloat(Tag.COIN, float.NaN), "0" },
        { "infinite", s => s.SaveFloat(Tag.COIN, float.PositiveInfinity), "0" },
        { "negative float", s => s.SaveFloat(Tag.COIN, -5f), "0" },
        { "negative int", s => s.SaveInt(Tag.COIN, -7), "0" },
        { "fractional", s => s.SaveFloat(Tag.COIN, 12.5f), "12" },
        { "beyond the ceiling", s => s.SaveFloat(Tag.COIN, 3e9f), "2147483647" },
        { "stale digits beside an int", s => { s.SaveString(CoinBalance.DigitsKey, "999"); s.SaveInt(Tag.COIN, 1230); }, "1230" },
        { "digits that are no number", s => { s.SaveString(CoinBalance.DigitsKey, "x"); s.SaveFloat(Tag.COIN, 40f); }, "40" },
    };

    [Theory]
    [MemberData(nameof(UnsoundStoredCoins))]
    public void Start_WithAnUnsoundStoredCoin_ShowsASoundBalance(string why, Action<SaveStore> fill, string shown)
    {
        var store = new SaveStore();
        fill(store);

        var f = GameStateFixture.Start(store);

        Assert.True(shown == f.Coins, $"{why}: label '{f.Coins}', expected '{shown}'");
        // A reward reads the label back, so this also shows that the text put there at the start
        // is one the coin code can parse.
        f.Save.keep_temp_coin(1f);
        f.Test.AssertNoErrors();
    }

    [Fact]
    public void LabelThatIsNoBalance_EndsEveryCoinOperationBeforeItWritesAnything()
    {
        var f = GameStateFixture.Start();
        f.Coins = "abc";

        Assert.Throws<FormatException>(() => f.Save.keep_temp_coin(30f));
        Assert.Throws<FormatException>(() => f.Save.save_addcoin(1000));
        Assert.Throws<FormatException>(() => f.Save.save_coin());
        Assert.Throws<FormatException>(() => f.Shop.buy_weapon(Tag.AXE));

        // Each operation parses the label before it changes anything, so after four failures on
        // one fixture the label, the coin key, the sold flag and the buy button are untouched.
        // Moving a write ahead of the parse would leave a purchase half done.
        Assert.Equal("abc", f.Coins);
        Assert.Null(f.StoredCoin);
        Assert.False(f.Store.HasKey(Tag.AXE_SOLD));
        Assert.True(f.Info.buyaxe.ActiveSelf);
    }

    [Fact]
    public void QuestReward_WithoutASaveStore_LeavesTheLabelAsItWas()
    {
        var f = GameStateFixture.Start();
        f.Coins = "230";
        // Without the service the store write fails after the label has been read. The label still
        // shows 230 afterwards, so it must be updated only once the write has succeeded.
        f.Test.Scene.SetService<SaveStore>(null!);

        Assert.ThrowsAny<Exception>(() => f.Save.save_addcoin(1000));

        Assert.Equal("230", f.Coins);
    }

    [Theory]
    [InlineData("AXE", "AXE_SOLD")]
    [InlineData("CROSSBOW", "CROSSBOW_SOLD")]
    [InlineData("REVOLVER", "REVOLVER_SOLD")]
    [InlineData("MP5", "MP5_SOLD")]
    public void SoldFlag_OnceSaved_ReadsTrueAfterARestart(string weapon, string key)
    {
        var f = GameStateFixture.Start();
        f.Save.save_weapon_sold_td(weapon);

        var again = GameStateFixture.Start(f.Store);

        // The key is checked as well as the loader, because a flag saved and loaded under the same
        // wrong key would pass the second assertion alone.
        Assert.True(again.Store.LoadBool(key, false));
        Assert.True(again.Load.load_sold_weapon(weapon));
    }

    [Fact]
    public void HammerSoldFlag_IsWritten_ButTheHammerStillReadsAsNotOwned()
    {
        var f = GameStateFixture.Start();

        f.Save.save_weapon_sold_td(Tag.HAMMER);

        Assert.True(f.Store.LoadBool(Tag.HAMMER_SOLD, false));
        Assert.False(f.Load.load_sold_weapon(Tag.HAMMER));
    }

    /// <summary>
    /// Names are matched by exact case, so "axe" is as unknown as "SWORD", and an unknown name is
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData("axe")]
    [InlineData("Axe")]
    [InlineData("mp5")]
    [InlineData("SWORD")]
    [InlineData("")]
    public void NameThatIsNoWeapon_WritesNoFlag_AndReadsAsNotOwned(string name)
    {
        var f = GameStateFixture.Start();

        f.Save.save_weapon_sold_td(name);

        Assert.All(SoldKeys, k => Assert.False(f.Store.HasKey(k), k));
        // The four real flags are set before the unknown name is read. With them unset, a lookup
        // that fell through to some other weapon's flag would return false as well and go
        // unnoticed.
        Assert.All(RangedAndAxe, f.Save.save_weapon_sold_td);
        Assert.False(f.Load.load_sold_weapon(name));
    }

    [Fact]
    public void Tutorial_OnceSaved_CountsAsFinished()
    {
        var f = GameStateFixture.Start();

        f.Save.save_tutorial();

        Assert.True(GameStateFixture.Start(f.Store).Load.load_tutorialdone());
    }

    [Fact]
    public void SavedWeaponName_IsWhatTheNextLoadPutsInTheRegistry()
    {
        var f = GameStateFixture.Start();

        f.Save.save_equipt_weapon_tb(Tag.AXE);
        // Loading sets the weapon name and the animator together, so the player's animator must be
        // the very instance that belongs to the axe.
        f.Load.load_equipt_weapon();

        Assert.Equal(Tag.AXE, f.Info.player_weapon_name);
        Assert.Same(f.Info.axe_animator, f.Info.player_animator);
    }
}
