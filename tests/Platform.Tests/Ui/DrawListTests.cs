/*
 * Checks the draw commands the UI produces: their order, hidden objects, scaling to the screen,
 * grey for disabled buttons, and that steady frames allocate no memory. Each test builds a small
 * scene through the fixture and collects the commands into one reused list; the first two then
 * inspect that list by position.
 */
using System.Numerics;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.Tests.Ui;

public class DrawListTests
{
    /// <summary>
    /// At this screen size layout units count double: the title's 400 by 50 becomes 800 by 100 and
    /// its font size 30 becomes 60.
    /// </summary>
    private readonly UiFixture _ui = new(2560, 1440);
    private readonly List<UiDrawCommand> _commands = new();

    [Fact]
    public void DrawList_PutsParentsBeforeChildren_InSiblingOrder_AndSkipsHidden()
    {
        SceneObject panel = _ui.Place("panel", 0, 0, 400, 300);
        panel.AddComponent(new UiPanel { Color = new Rgba(1, 1, 1) });
        _ui.Place("title", 0, 0, 400, 50, panel).AddComponent(new Label { Text = "Shop", FontSize = 30 });
        // AddComponent returns the label, whose object is then switched off; it must leave no
        // command in the list.
        _ui.Place("hidden", 0, 60, 400, 50, panel).AddComponent(new Label { Text = "secret" }).Object.SetActive(false);
        // One slider gives two commands, background then fill. 7 of 5 would be 140 percent, but
        // the fill stops at the full 800.
        _ui.Place("bar", 0, 120, 400, 20, panel).AddComponent(new Slider { Value = 7, Max = 5, BackgroundColor = new Rgba(2, 2, 2) });
        _ui.Place("after", 500, 0, 100, 100).AddComponent(new UiImage { Tint = new Rgba(3, 3, 3) });

        _ui.Ui.CollectDrawList(_commands);

        Assert.Collection(
            _commands,
            c => Assert.Equal((UiDrawKind.RoundedRect, new Rgba(1, 1, 1)), (c.Kind, c.Color)),
            c =>
            {
                Assert.Equal((UiDrawKind.Text, "Shop", 60f), (c.Kind, c.Text, c.FontSize));
                Assert.Equal(new ScreenRect(0, 0, 800, 100), c.Rect);
            },
            c => Assert.Equal(new Rgba(2, 2, 2), c.Color),
            c => Assert.Equal(new ScreenRect(0, 240, 800, 40), c.Rect), // a value above max fills the bar
            c => Assert.Equal(new Rgba(3, 3, 3), c.Color));
    }

    [Fact]
    public void NonInteractableButton_IsDrawnGreyed_WithItsContents()
    {
        Button button = _ui.AddButton("a", 0, 0);
        button.NormalColor = new Rgba(40, 120, 220);
        Label caption = _ui.Scene.CreateObject("caption", button.Object).AddComponent(new Label { Text = "Go", Color = new Rgba(255, 220, 0) });

        _ui.Ui.CollectDrawList(_commands);
        Rgba normalBackground = _commands[0].Color;
        button.Interactable = false;
        _ui.Ui.CollectDrawList(_commands);

        Assert.Equal(new Rgba(40, 120, 220), normalBackground);
        Assert.All(_commands, c => Assert.True(Spread(c.Color) == 0, $"{c} is not grey"));
        // Two commands after two collections also show that CollectDrawList replaces the list's
        // contents instead of adding to them.
        Assert.Equal(2, _commands.Count);
        Assert.Equal(caption.Text, _commands[1].Text);

        // Largest minus smallest channel, which is 0 just when R, G and B are equal, that is,
        // grey. The caption's own (255, 220, 0) would give 255.
        static int Spread(Rgba c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
    }

    [Fact]
    public void SteadyFrames_WithAHeldPointerAWalkingPlayerAndLiveText_AllocateNothing()
    {
        Button button = _ui.AddButton("a", 100, 100);
        _ui.Scene.CreateObject("caption", button.Object).AddComponent(new Label { Text = "Attack" });
        _ui.Place("bar", 0, 300, 400, 20).AddComponent(new Slider { Value = 0.5f });
        SceneObject display = _ui.Scene.CreateObject("Managers");
        display.AddComponent<FloatingTextDisplay>().Show("+30", FloatingTextDisplay.HitStyle, Vector3.Zero);
        SceneObject player = _ui.Scene.CreateObject("Player");
        player.AddComponent(new MovementController());
        _ui.Scene.CreateObject("Camera").AddComponent(new FollowCamera { Target = player });
        _ui.Scene.Keyboard.SetHeld(Key.W, true);
        _ui.Ui.PressAt(new Vector2(300, 300));
        // Warm-up: one-time costs such as first-use setup and growth of the command list must fall
        // before the reading below, or they would be counted as steady-state allocation.
        for (int i = 0; i < 10; i++)
        {
            _ui.Frames(1);
            _ui.Ui.CollectDrawList(_commands);
            _ui.Ui.Pointer.MoveTo(new Vector2(300 + i, 300));
        }

        // Counts this thread's allocations alone, so tests running in parallel on other threads do
        // not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            _ui.Ui.Pointer.MoveTo(new Vector2(300 + (i % 200), 300));
            _ui.Frames(1);
            _ui.Ui.CollectDrawList(_commands);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames did real work; a player standing still could make zero allocations
        // meaningless.
        Assert.True(player.Transform.Position.Z > 1f, "the player should have walked meanwhile");
    }
}
