using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Switch_Weapon : Component
{
    public static Switch_Weapon switch_Weapon = null!;

    public void select_switchweapon(string weapon_name) { }

    protected override void OnCreated()
    {
        switch_Weapon = this;
    }
}
