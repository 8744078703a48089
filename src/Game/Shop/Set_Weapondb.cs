using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

/// <summary>Shows the model and selects the animator of the weapon stored as equipped.</summary>
public class Set_Weapondb : Component
{
    private Player_Info player_info = null!;

    public static Set_Weapondb set_Weapondb = null!;

    protected override void OnCreated()
    {
        set_Weapondb = this;
    }

    protected override void OnStart()
    {
        set_weapon();
    }

    /// <summary>Re-reads the stored weapon, then shows only its model.</summary>
    public void set_weapon()
    {
        player_info = Player_Info.playerinfo;
        Load.load.load_equipt_weapon();
        close_all_weapon();

        string name = player_info.player_weapon_name;
        if (name == Tag.HAMMER)
        {
            player_info.hammer.SetActive(true);
        }
        else if (name == Tag.AXE)
        {
            player_info.axe.SetActive(true);
        }
        else if (name == Tag.CROSSBOW)
        {
            player_info.crossbow.SetActive(true);
        }
        else if (name == Tag.REVOLVER)
        {
            player_info.revolver.SetActive(true);
        }
        else if (name == Tag.MP5)
        {
            player_info.mp5.SetActive(true);
        }

        // A swing cut short by hiding its model never sends its end event, so the latch would
        // stay set and no melee weapon or revolver could attack again.
        player_info.attack?.set_attacking_false();
    }

    public void close_all_weapon()
    {
        player_info.hammer.SetActive(false);
        player_info.axe.SetActive(false);
        player_info.revolver.SetActive(false);
        player_info.mp5.SetActive(false);
        player_info.crossbow.SetActive(false);
    }

    /// <summary>Points the registry's player_animator at the animator of player_weapon_name; other names keep the old one.</summary>
    public void set_player_animator()
    {
        player_info = Player_Info.playerinfo;
        Log(player_info.player_weapon_name);
        if (player_info.player_weapon_name == Tag.HAMMER)
        {
            player_info.player_animator = player_info.hammer_animator;
        }

        if (player_info.player_weapon_name == Tag.CROSSBOW)
        {
            player_info.player_animator = player_info.crossbow_animator;
        }

        if (player_info.player_weapon_name == Tag.AXE)
        {
            player_info.player_animator = player_info.axe_animator;
        }

        if (player_info.player_weapon_name == Tag.REVOLVER)
        {
            player_info.player_animator = player_info.revolver_animator;
        }

        if (player_info.player_weapon_name == Tag.MP5)
        {
            player_info.player_animator = player_info.mp5_animator;
        }
    }
}
