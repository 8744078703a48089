/*
 * Checks what the hot keys do in a running QuestsWorld, by reading the state they change: animator
 * states and triggers, the MP5's attack flag, the dialog's sentence index and the time scale. Each
 * test takes a fresh world from Keys. Most then call Tap, which presses keys and runs one frame,
 * while the held-key tests set the key state and run the frames themselves.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Ui;
using TutorialDialog = Woodsmash.Game.Ui.Dialog;

namespace Woodsmash.Game.Tests.Keys;

public class HotKeyTests
{
    /// <summary>
    /// Adds the key handler and its targets inside the build callback, so their start hooks have
    /// run by the time Start returns and QuestsWorld fills the references left empty here. The
    /// dialog has three sentences, so its index can move from 0 to 2.
    /// </summary>
    private static (QuestsWorld World, TutorialDialog Dialog) Keys()
    {
        TutorialDialog dialog = null!;
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            w.Managers.AddComponent<HotKey>();
            w.Managers.AddComponent<TimeScale>();
            dialog = w.Managers.AddComponent(new TutorialDialog
            {
                sentences = ["One", "Two", "Three"],
                typingspeed = 0.04f,
                textdisplay = w.Scene.CreateObject("DialogText").AddComponent<Label>(),
                continuebutton = w.Scene.CreateObject("Continue").AddComponent<Button>(),
            });
        });
        return (world, dialog);
    }

    private static void Tap(QuestsWorld world, string keys)
    {
        // All keys are tapped before the single frame below, so the game sees them go down
        // together. An empty string taps nothing but still runs the frame; a name that is not a
        // Key makes Enum.Parse throw.
        foreach (string key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            world.Scene.Keyboard.Tap(Enum.Parse<Key>(key));
        }

        world.Frames();
    }

    /// <summary>
    /// Each row lists the expected result for all four targets, so a key that also moved another
    /// target would fail. P and C drive the same animator: together they end in ShopInventory_gone,
    /// because C acts after P.
    /// </summary>
    [Theory]
    [InlineData("", "", "", false, 0)]
    [InlineData("Return", "Menu_Down", "", false, 0)]
    [InlineData("P", "", "ShopInventory_show", false, 0)]
    [InlineData("C", "", "ShopInventory_gone", false, 0)]
    [InlineData("P C", "", "ShopInventory_gone", false, 0)]
    [InlineData("U", "", "", true, 0)]
    [InlineData("DownArrow", "", "", false, 1)]
    [InlineData("Return P U DownArrow", "Menu_Down", "ShopInventory_show", true, 1)]
    [InlineData("A Space Digit1", "", "", false, 0)]
    public void KeysThatWentDownTogether_AllAct_InTableOrder(string keys, string menu, string shop, bool mp5Firing, int sentence)
    {
        (QuestsWorld world, TutorialDialog dialog) = Keys();

        Tap(world, keys);

        Assert.Equal(menu, world.Info.menustart.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(shop, world.Info.shopinventory_animator.CurrentState);
        Assert.Equal(mp5Firing, world.Info.mp5_animator.GetBool(Tag.ATTACK));
        Assert.Equal(sentence, dialog.index);
        world.AssertNoErrors();
    }

    [Fact]
    public void HeldKey_ActsOnceOnTheFrameItWentDown()
    {
        (QuestsWorld world, TutorialDialog dialog) = Keys();

        // Twenty frames with the key down move the index only from 0 to 1. The frame with the key
        // up then makes the second press count as new, which moves it to 2.
        world.Scene.Keyboard.SetHeld(Key.DownArrow, true);
        world.Frames(20);
        world.Scene.Keyboard.SetHeld(Key.DownArrow, false);
        world.Frames();

        Assert.Equal(1, dialog.index);
        world.Scene.Keyboard.SetHeld(Key.DownArrow, true);
        world.Frames(5);
        Assert.Equal(2, dialog.index);
    }

    /// <summary>
    /// Skipped while the probe in NeedsCombatFactAttribute finds no working attack. The trigger is
    /// reset by hand after the first press, because the last assertion reads that same trigger and
    /// could not otherwise tell a second request from the first.
    /// </summary>
    [NeedsCombatFact(CombatBehaviour.Attack)]
    public void HeldJ_RequestsOneAttack()
    {
        (QuestsWorld world, _) = Keys();
        Animator weapon = world.Info.player_animator;
        Assert.NotNull(weapon);

        world.Scene.Keyboard.SetHeld(Key.J, true);
        world.Frames();
        Assert.True(weapon.IsTriggerSet(Tag.ATTACK));

        // Clear what the swing would clear, then keep holding: no second request.
        weapon.ResetTrigger(Tag.ATTACK);
        world.Info.attack.set_attacking_false();
        world.Frames(30);

        Assert.False(weapon.IsTriggerSet(Tag.ATTACK));
        world.AssertNoErrors();
    }

    /// <summary>
    /// The hammer is made the equipped weapon so that the two animators differ: U must flip the
    /// MP5's flag on and then off, and leave the hammer's alone.
    /// </summary>
    [Fact]
    public void U_TogglesTheMp5sOwnAnimator_WhileAnotherWeaponIsEquipped()
    {
        (QuestsWorld world, _) = Keys();
        world.Info.player_weapon_name = Tag.HAMMER;
        world.Info.player_animator = world.Info.hammer_animator;

        Tap(world, "U");
        Assert.True(world.Info.mp5_animator.GetBool(Tag.ATTACK));
        Assert.False(world.Info.hammer_animator.GetBool(Tag.ATTACK));

        Tap(world, "U");
        Assert.False(world.Info.mp5_animator.GetBool(Tag.ATTACK));
    }

    /// <summary>
    /// The order in which the keys are tapped does not matter: 0 with 9 gives 1 both ways round,
    /// because 9 acts after 0 in the table.
    /// </summary>
    [Theory]
    [InlineData("Digit0", 0f)]
    [InlineData("Digit3", 0.3f)]
    [InlineData("Digit9", 1f)]
    [InlineData("Digit0 Digit9", 1f)]
    [InlineData("Digit9 Digit0", 1f)]
    [InlineData("Digit0 Digit3", 0.3f)]
    [InlineData("Digit3 Digit9", 1f)]
    [InlineData("Digit1 Digit5", 1f)]
    public void DigitKeys_SetTheTimeScale_TheLastInTableOrderWins(string keys, float scale)
    {
        (QuestsWorld world, _) = Keys();
        // A known starting scale, so that the 0 and 0.3 rows can only pass through the key.
        world.Scene.Time.Scale = 1f;

        Tap(world, keys);

        Assert.Equal(scale, world.Scene.Time.Scale);
    }

    [Fact]
    public void ZeroThenNine_StopsGameTime_ThenRunsItAtNormalSpeed()
    {
        (QuestsWorld world, _) = Keys();

        Tap(world, "Digit0");
        // Read after the key's frame, which still advanced game time at the old scale; a reading
        // taken before the tap would be one step too low.
        double stopped = world.Scene.Time.Now;
        world.Frames(30);
        Assert.Equal(stopped, world.Scene.Time.Now);

        // The key's own frame has already advanced at the old scale.
        Tap(world, "Digit9");
        Assert.Equal(stopped, world.Scene.Time.Now);
        world.Frames(60);
        // Sixty frames of 1/60 s add up to one second; comparing to three decimals absorbs the
        // rounding of the float steps.
        Assert.Equal(1.0, world.Scene.Time.Now - stopped, 3);
    }
}
