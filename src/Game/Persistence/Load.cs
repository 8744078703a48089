using Woodsmash.Game.Registry;
using Woodsmash.Game.Shop;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Persistence;

/// <summary>The one reader of the save store. At start it restores the equipped weapon.</summary>
public class Load : Component
{
    public static Load load = null!;

    private Player_Info player_info = null!;

    private SaveStore store => Scene.RequireService<SaveStore>();

    protected override void OnCreated()
    {
        load = this;
    }

    protected override void OnStart()
    {
        load_equipt_weapon();
    }

    /// <summary>Puts the saved weapon name (default "HAMMER") in the registry and selects its animator.</summary>
    public void load_equipt_weapon()
    {
        player_info = Player_Info.playerinfo;
        player_info.player_weapon_name = store.LoadString(Tag.PLAYER_WEAPON_NAME, Tag.HAMMER);
        Set_Weapondb.set_Weapondb.set_player_animator();
    }

    /// <summary>The saved balance as a float; exact only up to 16,777,216, see <see cref="load_coin_balance"/>.</summary>
    public float load_coin() => load_coin_balance();

    /// <summary>The saved balance, exact and made sound (see <see cref="CoinBalance.FromStore"/>); 0 when nothing is saved.</summary>
    public long load_coin_balance()
    {
        SaveStore source = store;
        return CoinBalance.FromStore(source.LoadFloat(Tag.COIN, 0f), source.LoadString(CoinBalance.DigitsKey, string.Empty));
    }

    public bool load_tutorialdone() => store.LoadBool(Tag.TUTORIALDONE, false);

    /// <summary>Whether a weapon is owned. The hammer needs no flag, so it and any other name give false.</summary>
    public bool load_sold_weapon(string weapon_name)
    {
        bool sold = false;
        if (weapon_name == Tag.AXE)
        {
            sold = store.LoadBool(Tag.AXE_SOLD, false);
        }

        if (weapon_name == Tag.CROSSBOW)
        {
            sold = store.LoadBool(Tag.CROSSBOW_SOLD, false);
        }

        if (weapon_name == Tag.REVOLVER)
        {
            sold = store.LoadBool(Tag.REVOLVER_SOLD, false);
        }

        if (weapon_name == Tag.MP5)
        {
            sold = store.LoadBool(Tag.MP5_SOLD, false);
        }

        return sold;
    }
}
