using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Shop;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Set_Weapondb : Component
{
    public static Set_Weapondb set_Weapondb = null!;

    public void set_weapon() { }
    public void close_all_weapon() { }
    public void set_player_animator() { }

    protected override void OnCreated()
    {
        set_Weapondb = this;
    }
}
