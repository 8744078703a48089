/*
 * Turns a string and its style into at most one text draw command. Lengths are kept in reference
 * pixels and multiplied by the canvas scale only in AppendDraw, so a window resize needs no change
 * to the label. By itself a label does not stop a press, which goes on to whatever lies under it.
 */
using System.Numerics;
using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>A text label.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>No outline while transparent.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Transparent;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>No shadow while transparent.</summary>
    public Rgba ShadowColor { get; set; } = Rgba.Transparent;

    /// <summary>Shadow offset in reference pixels.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 3f);

    internal override void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed)
    {
        // Null or empty text adds no command, so its outline and shadow vanish with it.
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        // The rectangle arrives in screen pixels already, so only font size, outline width and
        // shadow offset are scaled: size 32 at scale 1.5 becomes 48.
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Center = rect.Center,
            Text = Text,
            FontSize = FontSize * scale,
            Color = greyed ? UiColors.Grey(Color) : Color,
            Align = Align,
            VerticalAlign = VerticalAlign,
            Wrap = Wrap,
            OutlineColor = greyed ? UiColors.Grey(OutlineColor) : OutlineColor,
            OutlineWidth = OutlineWidth * scale,
            ShadowColor = greyed ? UiColors.Grey(ShadowColor) : ShadowColor,
            ShadowOffset = ShadowOffset * scale,
        });
    }
}
