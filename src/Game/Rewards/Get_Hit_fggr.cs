using System.Globalization;
using Woodsmash.Game.Persistence;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

/// <summary>
/// Pays a hit's reward: the floating number at the rewarded place, then the experience, then the
/// coins. The two kinds differ only in the number's look.
/// </summary>
public class Get_Hit_fggr : Component
{
    private const int BonusStyle = 0;
    private const int PerHitStyle = 1;

    public static Get_Hit_fggr get_Hitdtsd = null!;

    protected override void OnCreated()
    {
        get_Hitdtsd = this;
    }

    /// <summary>The one-off bonus of a finishing hit.</summary>
    public void gethit2(float amount, Transform place) => pay(amount, place, BonusStyle);

    /// <summary>The reward that every hit pays.</summary>
    public void gethit(float amount, Transform place) => pay(amount, place, PerHitStyle);

    private void pay(float amount, Transform place, int style)
    {
        FloatingTextDisplay display = Scene.GetService<FloatingTextDisplay>()!;

        // Invariant, so a player's locale never turns 1.5 into "1,5" or groups the digits.
        display.Show(amount.ToString(CultureInfo.InvariantCulture), style, place.Position);
        Reward_Manager.reward_Manager.set_temp_exp(amount);
        Save.save.keep_temp_coin(amount);
    }
}
