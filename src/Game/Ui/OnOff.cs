using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Ui;

// Placeholder with the signatures other areas call; its own issue builds the behaviour.
public class OnOff : Component
{
    public static OnOff onOff = null!;

    public void on_off_fingerskull(bool on) { }
    public void on_off_fingerequipt(bool on) { }
    public void on_off_inventory_shop_button(bool on) { }
    public void on_off_attack_button(bool on) { }
    public void on_off_controller(bool on) { }
    public void on_off_dialog(bool on) { }
    public void on_off_bananaman(bool on) { }

    protected override void OnCreated()
    {
        onOff = this;
    }
}
