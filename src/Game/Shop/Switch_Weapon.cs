using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

/// <summary>
/// Equip requests by weapon name, from the inventory's buttons and the rewarded-ad grant.
/// Ownership is not tested here: the shop only offers the entries of owned weapons.
/// </summary>
public class Switch_Weapon : Component
{
    public static Switch_Weapon switch_Weapon = null!;

    private Player_Info player_info = null!;

    protected override void OnCreated()
    {
        switch_Weapon = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
    }

    public void select_switchweapon(string weapon_name)
    {
        Log("enter+" + weapon_name);
        player_info = Player_Info.playerinfo;
        if (weapon_name == Tag.HAMMER)
        {
            equip(Tag.HAMMER);
            Log("???");
        }

        if (weapon_name == Tag.AXE)
        {
            equip(Tag.AXE);
        }

        if (weapon_name == Tag.CROSSBOW)
        {
            equip(Tag.CROSSBOW);
        }

        if (weapon_name == Tag.REVOLVER)
        {
            equip(Tag.REVOLVER);
        }

        if (weapon_name == Tag.MP5)
        {
            equip(Tag.MP5);
        }
    }

    // set_weapon reads the name back from the store, so it is saved first.
    private void equip(string weapon_name)
    {
        player_info.player_weapon_name = weapon_name;
        Save.save.save_equipt_weapon_tb(weapon_name);
        Set_Weapondb.set_Weapondb.set_weapon();
    }
}
