using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;

namespace Woodsmash.Game.Ui;

/// <summary>
/// The switches the first-run tutorial flips. Each reads the registry afresh. Buttons switched
/// off stay visible and only stop being usable.
/// </summary>
public class OnOff : Component
{
    public static OnOff onOff = null!;

    protected override void OnCreated()
    {
        onOff = this;
    }

    public void on_off_fingerskull(bool on)
    {
        Player_Info.playerinfo.Finger_on_skull.SetActive(on);
    }

    /// <summary>Hides the equip pointer, or shows it while the tutorial is not finished.</summary>
    public void on_off_fingerequipt(bool on)
    {
        if (!on)
        {
            Player_Info.playerinfo.finger_on_equipt.SetActive(false);
            return;
        }

        if (!Load.load.load_tutorialdone())
        {
            Player_Info.playerinfo.finger_on_equipt.SetActive(true);
        }
    }

    public void on_off_inventory_shop_button(bool on)
    {
        Player_Info.playerinfo.inventoryshopbutton.Interactable = on;
    }

    public void on_off_attack_button(bool on)
    {
        Player_Info.playerinfo.attackbutton.Interactable = on;
    }

    public void on_off_controller(bool on)
    {
        Player_Info.playerinfo.player.GetComponent<MovementController>()!.Enabled = on;
    }

    public void on_off_dialog(bool on)
    {
        Player_Info.playerinfo.dialog_animator.Play(on ? Tag.DialogShow : Tag.DialogGone);
    }

    public void on_off_bananaman(bool on)
    {
        Player_Info.playerinfo.bananaman.SetActive(on);
    }
}
