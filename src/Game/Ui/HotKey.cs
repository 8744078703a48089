using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Ui;

/// <summary>Keyboard shortcuts for actions that are otherwise reached by touch.</summary>
public class HotKey : Component
{
    private Player_Info player_info = null!;

    protected override void OnStart()
    {
        player_info = Player_Info.playerinfo;
    }

    protected override void OnFrame()
    {
        // Independent tests: keys that went down in the same frame all act, in this order.
        Keyboard keyboard = Scene.Keyboard;
        if (keyboard.WentDown(Key.J))
        {
            player_info.attack.attack();
        }

        if (keyboard.WentDown(Key.U))
        {
            // Always the MP5's own animator, whichever weapon is equipped.
            Animator mp5 = player_info.mp5_animator;
            mp5.SetBool(Tag.ATTACK, !mp5.GetBool(Tag.ATTACK));
        }

        if (keyboard.WentDown(Key.Return))
        {
            player_info.menustart.GetComponent<Animator>()!.Play(Tag.Menu_Down);
        }

        if (keyboard.WentDown(Key.P))
        {
            player_info.shopinventory_animator.Play(Tag.ShopInventory_show);
        }

        if (keyboard.WentDown(Key.C))
        {
            player_info.shopinventory_animator.Play(Tag.ShopInventory_gone);
        }

        if (keyboard.WentDown(Key.DownArrow))
        {
            Dialog.dialog.nextsentence();
        }
    }
}
