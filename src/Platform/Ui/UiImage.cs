using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>An interface image showing a <see cref="Sprite"/>; without one it is a plain rectangle in the tint colour.</summary>
public sealed class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>A visible image stops presses from reaching what lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;

    internal override bool BlocksPointerNow => BlocksPointer && Tint.A > 0;

    internal override void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed)
    {
        Rgba fill = Sprite != null ? UiColors.Multiply(Sprite.Color, Tint) : Tint;
        if (greyed)
        {
            fill = UiColors.Grey(fill);
        }

        if (fill.A > 0)
        {
            commands.Add(UiDrawCommand.RoundedRect(rect, fill, Sprite?.Roundness ?? 0f));
        }

        if (Sprite == null || string.IsNullOrEmpty(Sprite.Icon))
        {
            return;
        }

        Rgba iconColor = UiColors.Multiply(Sprite.IconColor, Tint);
        float size = MathF.Min(rect.Width, rect.Height) * Sprite.IconScale;
        commands.Add(UiDrawCommand.Label(rect, Sprite.Icon, size, greyed ? UiColors.Grey(iconColor) : iconColor));
    }
}
