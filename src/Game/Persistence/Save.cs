using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Persistence;

/// <summary>
/// The one writer of the save store. Hit rewards only change the coin label; the 1 s tick
/// persists it. Quest rewards and purchases persist at once.
/// </summary>
public class Save : Component
{
    public static Save save = null!;

    private Player_Info player_info = null!;

    private SaveStore store => Scene.RequireService<SaveStore>();

    protected override void OnCreated()
    {
        save = this;
    }

    protected override void OnStart()
    {
        CallRepeating(nameof(save_temp_coin), 1f, 1f);
        player_info = Player_Info.playerinfo;
    }

    /// <summary>Persists the label's balance as a float; runs every second.</summary>
    public void save_temp_coin()
    {
        long balance = CoinBalance.Parse(player_info.cointext.Text);
        write_coin(store, balance, as_int: false);
    }

    /// <summary>Adds a hit reward to the label. Saves nothing: the next tick does.</summary>
    public void keep_temp_coin(float amount)
    {
        long balance = CoinBalance.Parse(player_info.cointext.Text);
        player_info.cointext.Text = CoinBalance.Format(CoinBalance.Add(balance, amount));
    }

    /// <summary>Adds a quest reward to the label and persists it as an int at once.</summary>
    public void save_addcoin(int amount)
    {
        // The store is fetched before the label changes, so a reward is either kept whole or not at all.
        SaveStore target = store;
        long balance = CoinBalance.Add(CoinBalance.Parse(player_info.cointext.Text), amount);
        player_info.cointext.Text = CoinBalance.Format(balance);
        write_coin(target, balance, as_int: true);
    }

    /// <summary>Persists the label's balance as an int (after a purchase has changed it).</summary>
    public void save_coin()
    {
        long balance = CoinBalance.Parse(player_info.cointext.Text);
        write_coin(store, balance, as_int: true);
    }

    public void save_equipt_weapon_tb(string weapon_name)
    {
        store.SaveString(Tag.PLAYER_WEAPON_NAME, weapon_name);
    }

    public void save_weapon_sold_td(string weapon_name)
    {
        if (weapon_name == Tag.CROSSBOW)
        {
            store.SaveBool(Tag.CROSSBOW_SOLD, true);
        }

        if (weapon_name == Tag.HAMMER)
        {
            store.SaveBool(Tag.HAMMER_SOLD, true);
        }

        if (weapon_name == Tag.AXE)
        {
            store.SaveBool(Tag.AXE_SOLD, true);
        }

        if (weapon_name == Tag.REVOLVER)
        {
            store.SaveBool(Tag.REVOLVER_SOLD, true);
        }

        if (weapon_name == Tag.MP5)
        {
            store.SaveBool(Tag.MP5_SOLD, true);
        }
    }

    /// <summary>Bound in the scene to the end of the tutorial.</summary>
    public void save_tutorial()
    {
        store.SaveBool(Tag.TUTORIALDONE, true);
    }

    // The exact digits go first, so "COIN" written last is what decides at load.
    private static void write_coin(SaveStore target, long balance, bool as_int)
    {
        target.SaveString(CoinBalance.DigitsKey, CoinBalance.Format(balance));
        if (as_int)
        {
            target.SaveInt(Tag.COIN, (int)balance);
        }
        else
        {
            target.SaveFloat(Tag.COIN, balance);
        }
    }
}
