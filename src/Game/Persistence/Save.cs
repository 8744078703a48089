using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Persistence;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Save : Component
{
    public static Save save = null!;

    public void save_temp_coin() { }
    public void keep_temp_coin(float amount) { }
    public void save_addcoin(int amount) { }
    public void save_coin() { }
    public void save_equipt_weapon_tb(string weapon_name) { }
    public void save_weapon_sold_td(string weapon_name) { }
    public void save_tutorial() { }

    protected override void OnCreated()
    {
        save = this;
    }
}
