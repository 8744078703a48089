using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Get_Hit_fggr : Component
{
    public static Get_Hit_fggr get_Hitdtsd = null!;

    public void gethit2(float amount, Transform place) { }
    public void gethit(float amount, Transform place) { }

    protected override void OnCreated()
    {
        get_Hitdtsd = this;
    }
}
