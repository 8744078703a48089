using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class Reward_Manager : Component
{
    public static Reward_Manager reward_Manager = null!;

    public void set_temp_exp(float amount) { }
    public void reset_exp() { }
    public void set_sprite() { }

    protected override void OnCreated()
    {
        reward_Manager = this;
    }
}
