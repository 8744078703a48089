using System.Numerics;
using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners (<see cref="UiDrawCommand.Roundness"/>).</summary>
    RoundedRect,

    /// <summary>A filled circle at <see cref="UiDrawCommand.Center"/>.</summary>
    Circle,

    /// <summary>A ring between <see cref="UiDrawCommand.InnerRadius"/> and <see cref="UiDrawCommand.Radius"/>.</summary>
    Ring,

    /// <summary><see cref="UiDrawCommand.Text"/> laid out inside <see cref="UiDrawCommand.Rect"/>.</summary>
    Text,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// One thing to draw, in screen pixels. The renderer walks the list in order, so later commands
/// cover earlier ones. Values only: the text is the label's own string, never a copy.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The box of a rectangle or a text; for circles and rings the bounding square.</summary>
    public ScreenRect Rect { get; init; }

    public Rgba Color { get; init; }

    /// <summary>0 is square corners, 1 makes the shorter side fully round (as a fraction of half that side).</summary>
    public float Roundness { get; init; }

    public Vector2 Center { get; init; }

    /// <summary>Circle radius, or the outer radius of a ring.</summary>
    public float Radius { get; init; }

    public float InnerRadius { get; init; }

    public string? Text { get; init; }

    /// <summary>Line height of the text in screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public TextVerticalAlign VerticalAlign { get; init; }

    /// <summary>Break lines at spaces to fit the box's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Drawn around the glyphs when its alpha is above zero.</summary>
    public Rgba OutlineColor { get; init; }

    public float OutlineWidth { get; init; }

    /// <summary>A copy of the text drawn first, offset by <see cref="ShadowOffset"/>, when its alpha is above zero.</summary>
    public Rgba ShadowColor { get; init; }

    public Vector2 ShadowOffset { get; init; }

    public static UiDrawCommand RoundedRect(ScreenRect rect, Rgba color, float roundness) =>
        new() { Kind = UiDrawKind.RoundedRect, Rect = rect, Color = color, Roundness = Math.Clamp(roundness, 0f, 1f), Center = rect.Center };

    public static UiDrawCommand Circle(Vector2 center, float radius, Rgba color) =>
        new() { Kind = UiDrawKind.Circle, Rect = Square(center, radius), Center = center, Radius = radius, Color = color, Roundness = 1f };

    public static UiDrawCommand Ring(Vector2 center, float innerRadius, float outerRadius, Rgba color) =>
        new()
        {
            Kind = UiDrawKind.Ring,
            Rect = Square(center, outerRadius),
            Center = center,
            Radius = outerRadius,
            InnerRadius = innerRadius,
            Color = color,
            Roundness = 1f,
        };

    public static UiDrawCommand Label(ScreenRect rect, string text, float fontSize, Rgba color, TextAlign align = TextAlign.Center, TextVerticalAlign verticalAlign = TextVerticalAlign.Middle) =>
        new()
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Center = rect.Center,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Align = align,
            VerticalAlign = verticalAlign,
        };

    public override string ToString() => Kind == UiDrawKind.Text ? $"{Kind} '{Text}' {Rect}" : $"{Kind} {Rect} {Color}";

    private static ScreenRect Square(Vector2 center, float radius) =>
        new(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
}
