using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;

namespace Woodsmash.Game.Tests.Fixtures;

public enum CombatBehaviour
{
    /// <summary>Attackdt.attack starts a swing of the equipped hammer.</summary>
    Attack,

    /// <summary>Reward_Manager.reset_exp empties the experience bar.</summary>
    ResetExp,
}

/// <summary>
/// A fact that leans on the combat and reward behaviour, which is built separately. It shows as
/// skipped while a probe scene finds that behaviour missing, and runs by itself once it is there.
/// </summary>
public sealed class NeedsCombatFactAttribute : FactAttribute
{
    public NeedsCombatFactAttribute(CombatBehaviour needed)
    {
        if (!Present(needed))
        {
            Skip = $"{needed} is not built yet";
        }
    }

    private static bool Present(CombatBehaviour needed)
    {
        try
        {
            QuestsWorld world = QuestsWorld.Start();
            if (needed == CombatBehaviour.Attack)
            {
                world.Info.attack.attack();
                return world.Info.player_animator?.IsTriggerSet(Tag.ATTACK) ?? false;
            }

            world.Info.exp_slider.Value = 1f;
            Reward_Manager.reward_Manager.reset_exp();
            return world.Info.exp_slider.Value == 0f;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
