using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>A background rectangle. A visible panel catches presses, so a dialog or shop over the HUD is not clicked through.</summary>
public sealed class UiPanel : UiElement
{
    public Rgba Color { get; set; } = new(20, 24, 32, 210);

    public float Roundness { get; set; } = 0.15f;

    /// <summary>A transparent panel never blocks, whatever this says: it is only a container.</summary>
    public bool BlocksPointer { get; set; } = true;

    internal override bool BlocksPointerNow => BlocksPointer && Color.A > 0;

    internal override void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed)
    {
        if (Color.A > 0)
        {
            commands.Add(UiDrawCommand.RoundedRect(rect, greyed ? UiColors.Grey(Color) : Color, Roundness));
        }
    }
}
