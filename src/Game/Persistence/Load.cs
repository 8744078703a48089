using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Persistence;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Load : Component
{
    public static Load load = null!;

    public void load_equipt_weapon() { }
    public float load_coin() => 0f;
    public bool load_tutorialdone() => false;
    public bool load_sold_weapon(string weapon_name) => false;

    protected override void OnCreated()
    {
        load = this;
    }
}
