using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Combat;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class MeleeArea : Component
{
    public static MeleeArea meleeArea = null!;

    public void OnMeleeDamage() { }

    protected override void OnCreated()
    {
        meleeArea = this;
    }
}
