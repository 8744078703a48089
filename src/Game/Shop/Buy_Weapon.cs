using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

/// <summary>Sells the axe for coins; the other weapons are earned through rewarded ads.</summary>
public class Buy_Weapon : Component
{
    public static Buy_Weapon buy_Weapon = null!;

    private Player_Info player_info = null!;

    /// <summary>The axe's price in whole coins, set in the scene.</summary>
    public float axe_price;

    protected override void OnCreated()
    {
        buy_Weapon = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
        if (Load.load.load_sold_weapon(Tag.AXE))
        {
            player_info.buyaxe.SetActive(false);
        }
    }

    /// <summary>
    /// Buys the axe when the balance covers its price. Buying again charges again: the buy entry
    /// is hidden once the axe is owned, so only a scene binding could ask twice.
    /// </summary>
    public void buy_weapon(string weapon_name)
    {
        if (weapon_name != Tag.AXE)
        {
            return;
        }

        long balance = CoinBalance.Parse(player_info.cointext.Text);
        if (!CoinBalance.TryTake(balance, axe_price, out long rest))
        {
            return;
        }

        player_info.cointext.Text = CoinBalance.Format(rest);
        Save.save.save_coin();
        Save.save.save_weapon_sold_td(Tag.AXE);
        Save.save.save_equipt_weapon_tb(Tag.AXE);
        player_info.buyaxe.SetActive(false);
        player_info.switchaxe.SetActive(true);
        Set_Weapondb.set_Weapondb.set_weapon();
        OnOff.onOff.on_off_bananaman(true);
    }
}
