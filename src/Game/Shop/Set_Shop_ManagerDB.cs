using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

/// <summary>
/// The shop's weapon entries. At start it shows those of the weapons already owned; entries of
/// weapons not owned are expected to start hidden, and nothing here hides them.
/// </summary>
public class Set_Shop_ManagerDB : Component
{
    public static Set_Shop_ManagerDB set_shop_ManagerDB = null!;

    private Player_Info player_info = null!;

    public SceneObject axe_in_shop = null!;
    public SceneObject revolver_in_shop = null!;
    public SceneObject MP5_in_shop = null!;
    public SceneObject crossbow_in_shop = null!;

    protected override void OnCreated()
    {
        set_shop_ManagerDB = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
        set_shop();
    }

    public void set_shop()
    {
        bool revolver_sold = Load.load.load_sold_weapon(Tag.REVOLVER);
        bool crossbow_sold = Load.load.load_sold_weapon(Tag.CROSSBOW);
        bool mp5_sold = Load.load.load_sold_weapon(Tag.MP5);
        bool axe_sold = Load.load.load_sold_weapon(Tag.AXE);

        if (axe_sold)
        {
            player_info.buyaxe.SetActive(false);
            player_info.switchaxe.SetActive(true);
        }

        if (crossbow_sold)
        {
            set_shop_ManagerDB.crossbow_in_shop.SetActive(true);
        }

        if (revolver_sold)
        {
            set_shop_ManagerDB.revolver_in_shop.SetActive(true);
        }

        if (mp5_sold)
        {
            set_shop_ManagerDB.MP5_in_shop.SetActive(true);
        }
    }
}
