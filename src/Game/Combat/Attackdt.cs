using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Attackdt : Component
{
    public static Attackdt myattackdt = null!;

    public bool attacking;
    public void attack() { }
    public void set_attacking_false() { }
    public void revolver_fire() { }
    public void mp5_fire() { }
    public void bow_shoot() { }

    protected override void OnCreated()
    {
        myattackdt = this;
    }
}
