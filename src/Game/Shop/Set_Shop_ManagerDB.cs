using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Set_Shop_ManagerDB : Component
{
    public static Set_Shop_ManagerDB set_shop_ManagerDB = null!;

    public SceneObject axe_in_shop = null!;
    public SceneObject revolver_in_shop = null!;
    public SceneObject MP5_in_shop = null!;
    public SceneObject crossbow_in_shop = null!;
    public void set_shop() { }

    protected override void OnCreated()
    {
        set_shop_ManagerDB = this;
    }
}
