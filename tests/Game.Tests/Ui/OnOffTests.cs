/*
 * Checks the on/off switches that the tutorial and menus use on the pointer, buttons, dialog,
 * controller and bananaman. Each test starts a GameStateFixture, calls a switch on Toggles, and
 * reads the element's state directly afterwards. The equip pointer is the special case, as its
 * switch also depends on the tutorial flag in the store.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Game.Tests.Ui;

public class OnOffTests
{
    /// <summary>
    /// Switching on with the tutorial done does nothing, rather than hiding the pointer: a hidden
    /// one stays hidden and a shown one stays shown. Switching off hides it whatever the flag says.
    /// </summary>
    [Theory]
    // tutorial saved as done, pointer shown before, switched on, pointer shown after
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, false)]
    public void EquipPointer_ShowsOnlyWhileTheTutorialIsNotDone(bool tutorialDone, bool shownBefore, bool on, bool shownAfter)
    {
        var store = new SaveStore();
        if (tutorialDone)
        {
            store.SaveBool(Tag.TUTORIALDONE, true);
        }

        var f = GameStateFixture.Start(store);
        // Set after the start, so the row's value is what the switch finds.
        f.Info.finger_on_equipt.SetActive(shownBefore);

        f.Toggles.on_off_fingerequipt(on);

        Assert.Equal(shownAfter, f.Info.finger_on_equipt.ActiveSelf);
    }

    [Fact]
    public void EquipPointer_ReadsTheTutorialFlagAtEveryCall()
    {
        var f = GameStateFixture.Start();
        f.Toggles.on_off_fingerequipt(true);
        Assert.True(f.Info.finger_on_equipt.ActiveSelf);
        // The pointer must be hidden before the flag is saved. Since switching on never hides it,
        // a pointer left visible would stay so and the last check would fail.
        f.Toggles.on_off_fingerequipt(false);
        f.Save.save_tutorial();

        f.Toggles.on_off_fingerequipt(true);

        Assert.False(f.Info.finger_on_equipt.ActiveSelf);
    }

    [Fact]
    public void ButtonsSwitchedOff_StayVisibleAndUnusable_UntilSwitchedOn()
    {
        var f = GameStateFixture.Start();

        f.Toggles.on_off_attack_button(false);
        f.Toggles.on_off_inventory_shop_button(false);
        // Switching off twice must not stack: a single switch-on below makes the button usable
        // again, without touching the other button.
        f.Toggles.on_off_attack_button(false);
        // Lets some frames pass to show that nothing run per frame turns the buttons back on.
        f.Test.Frames(3);

        Assert.True(f.Info.attackbutton.Object.ActiveSelf);
        Assert.True(f.Info.inventoryshopbutton.Object.ActiveSelf);
        Assert.False(f.Info.attackbutton.Interactable);
        Assert.False(f.Info.inventoryshopbutton.Interactable);

        f.Toggles.on_off_attack_button(true);
        Assert.True(f.Info.attackbutton.Interactable);
        Assert.False(f.Info.inventoryshopbutton.Interactable);
    }

    [Fact]
    public void TutorialSetUpSwitches_ActOnTheirElementsOnly()
    {
        var f = GameStateFixture.Start();
        float speed = f.Controller.Speed;

        f.Toggles.on_off_dialog(true);
        Assert.Equal(Tag.DialogShow, f.Info.dialog_animator.CurrentState);
        f.Toggles.on_off_controller(false);
        f.Toggles.on_off_controller(false);
        Assert.False(f.Controller.Enabled);
        // Disabling the controller must leave its speed alone, so that enabling it restores the
        // same movement.
        Assert.Equal(speed, f.Controller.Speed);
        f.Toggles.on_off_bananaman(false);
        Assert.False(f.Info.bananaman.ActiveSelf);

        f.Toggles.on_off_fingerskull(true);
        f.Toggles.on_off_controller(true);
        f.Toggles.on_off_bananaman(true);
        f.Toggles.on_off_dialog(false);

        Assert.True(f.Info.Finger_on_skull.ActiveSelf);
        Assert.True(f.Controller.Enabled);
        Assert.True(f.Info.bananaman.ActiveSelf);
        Assert.Equal(Tag.DialogGone, f.Info.dialog_animator.CurrentState);
        f.Test.AssertNoErrors();
    }
}
