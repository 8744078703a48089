using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Combat;

/// <summary>
/// The press and release of the attack button for the weapons that are held down: the crossbow
/// draws while held and shoots on release once fully drawn; the MP5 fires while held. The other
/// weapons attack through the button's click instead.
/// </summary>
public class LongPressEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>The crossbow's draw has completed; the next release with the crossbow shoots and clears it.</summary>
    public bool bow_fully_load;

    public static LongPressEventTrigger longPressEventTrigger = null!;

    protected override void OnCreated()
    {
        longPressEventTrigger = this;
    }

    public void OnPointerDown()
    {
        Player_Info info = Player_Info.playerinfo;
        if (info.player_weapon_name == Tag.MP5)
        {
            info.player_animator.SetBool(Tag.ATTACK, true);
        }

        if (info.player_weapon_name == Tag.CROSSBOW)
        {
            info.player_animator.Play(Tag.RELOAD);
        }
    }

    public void OnPointerUp()
    {
        Player_Info info = Player_Info.playerinfo;
        if (info.player_weapon_name == Tag.CROSSBOW)
        {
            bool loaded = bow_fully_load;
            bow_fully_load = false;
            if (loaded)
            {
                Spawn(info.audiosource_bow);
                Attackdt.myattackdt.bow_shoot();
                info.player_animator.Play(Tag.SHOOT);
            }
            else
            {
                // Let go before the draw completed: back to rest, nothing shot.
                info.player_animator.Play(Tag.IDLE);
            }
        }

        if (info.player_weapon_name == Tag.MP5)
        {
            info.player_animator.SetBool(Tag.ATTACK, false);
        }
    }

    /// <summary>Sliding off the button keeps the draw or the burst going until the release.</summary>
    public void OnPointerExit()
    {
    }
}
