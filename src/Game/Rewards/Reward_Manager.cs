using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Rewards;

/// <summary>
/// The experience bar. It fills toward the first ranged weapon not yet owned (crossbow, revolver,
/// MP5); once full, the next reward plays that weapon's offer, once per fill. Experience is never
/// saved: each run starts from the scene's values.
/// </summary>
public class Reward_Manager : Component
{
    public int reward_crossbow_exp;
    public int reward_revolver_exp;
    public int reward_mp5_exp;

    /// <summary>Experience since the bar was last emptied; it keeps growing past the limit.</summary>
    public float temp_exp;

    private Player_Info player_info = null!;

    public static Reward_Manager reward_Manager = null!;

    /// <summary>The last fill fraction; 1 or more is full and is no longer recomputed.</summary>
    private float exp_progress;

    private bool crossbow_owned;
    private bool revolver_owned;
    private bool mp5_owned;

    private bool offer_shown;

    protected override void OnCreated()
    {
        reward_Manager = this;
    }

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
        set_sprite();
    }

    public void set_temp_exp(float amount)
    {
        temp_exp += amount;

        int limit;
        Animator offer;
        if (!crossbow_owned)
        {
            limit = reward_crossbow_exp;
            offer = player_info.crossbow_dialog_animator;
        }
        else if (!revolver_owned)
        {
            limit = reward_revolver_exp;
            offer = player_info.revolver_dialog_animator;
        }
        else if (!mp5_owned)
        {
            limit = reward_mp5_exp;
            offer = player_info.mp5_dialog_animator;
        }
        else
        {
            return;
        }

        // Written as "not full" so that a fraction that is not a number keeps filling.
        if (!(exp_progress >= 1f))
        {
            exp_progress = temp_exp / (float)limit;
            player_info.exp_slider.Value = exp_progress;
            return;
        }

        // The reward that filled the bar only shows it full; the one after it plays the offer.
        if (offer_shown)
        {
            return;
        }

        offer_shown = true;
        offer.Play(Tag.SHOW);
    }

    public void reset_exp()
    {
        offer_shown = false;
        temp_exp = 0f;
        exp_progress = 0f;
        player_info.exp_slider.Value = 0f;
        set_sprite();
    }

    /// <summary>Shows the next weapon to earn. With all three owned it stays on the MP5.</summary>
    public void set_sprite()
    {
        crossbow_owned = Load.load.load_sold_weapon(Tag.CROSSBOW);
        revolver_owned = Load.load.load_sold_weapon(Tag.REVOLVER);
        mp5_owned = Load.load.load_sold_weapon(Tag.MP5);

        player_info.rewarditem_img.Sprite = player_info.crossbow_sprite;
        if (crossbow_owned)
        {
            player_info.rewarditem_img.Sprite = player_info.revolver_sprite;
        }

        if (revolver_owned)
        {
            player_info.rewarditem_img.Sprite = player_info.mp5_sprite;
        }
    }
}
