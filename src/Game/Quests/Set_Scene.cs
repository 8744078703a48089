using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Quests;

/// <summary>
/// Puts a first run into the tutorial, and spawns the quest scenes on request. Every quest start
/// spawns a fresh copy, so whatever the template holds (its countdown too) begins anew.
/// </summary>
public class Set_Scene : Component
{
    private Load loader = null!;
    private Player_Info player_info = null!;
    public Template treescene = null!;
    public Template bowscene = null!;
    public static Set_Scene set_Scene = null!;
    private SceneObject? treescene_instance;
    private SceneObject? bowscene_instance;

    protected override void OnCreated()
    {
        set_Scene = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
        loader = Load.load;
        if (loader.load_tutorialdone())
        {
            return;
        }

        Spawn(player_info.tutorialboxPrefab);
        OnOff.onOff.on_off_dialog(true);
        OnOff.onOff.on_off_attack_button(false);
        OnOff.onOff.on_off_controller(false);
        OnOff.onOff.on_off_inventory_shop_button(false);
        OnOff.onOff.on_off_bananaman(false);
    }

    public void set_scenen(string key)
    {
        closeallscene();
        if (key == Tag.TREESCENE)
        {
            // The tree scene is laid out relative to the managers' own rotation.
            treescene_instance = Spawn(treescene, treescene.Position, Transform.Rotation);
            treescene_instance.SetActive(true);
        }

        if (key == Tag.BOWSCENE && Load.load.load_sold_weapon(Tag.CROSSBOW))
        {
            bowscene_instance = Spawn(bowscene, bowscene.Position, bowscene.Rotation);
            bowscene_instance.SetActive(true);
        }
    }

    /// <summary>Deactivates the current quest scenes; they stay in the scene.</summary>
    public void closeallscene()
    {
        if (treescene_instance != null && treescene_instance.IsAlive)
        {
            treescene_instance.SetActive(false);
        }

        if (bowscene_instance != null && bowscene_instance.IsAlive)
        {
            bowscene_instance.SetActive(false);
        }
    }
}
