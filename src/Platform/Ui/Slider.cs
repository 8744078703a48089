/*
 * Draws a level bar as up to two rounded rectangles, background first so the fill covers it, with
 * the fill's width worked out from the current values on each draw.
 */
using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>A bar showing <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>; values past either end show an empty or full bar.</summary>
public sealed class Slider : UiElement
{
    public float Value { get; set; }

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public Rgba FillColor { get; set; } = new(90, 200, 90);

    public Rgba BackgroundColor { get; set; } = new(0, 0, 0, 140);

    public float Roundness { get; set; } = 1f;

    /// <summary>How full the bar is, 0..1.</summary>
    public float Fraction
    {
        get
        {
            float span = Max - Min;
            // Written as a negation so that a NaN span is caught too, along with an empty or
            // reversed range. With Min and Max both 5, a Value of 5 is full and 4 is empty.
            if (!(span > 0f))
            {
                return Value >= Max ? 1f : 0f;
            }

            float fraction = (Value - Min) / span;
            // Clamp would pass NaN through, so NaN becomes an empty bar first.
            return float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        }
    }

    internal override void AppendDraw(List<UiDrawCommand> commands, ScreenRect rect, float scale, bool greyed)
    {
        if (BackgroundColor.A > 0)
        {
            commands.Add(UiDrawCommand.RoundedRect(rect, greyed ? UiColors.Grey(BackgroundColor) : BackgroundColor, Roundness));
        }

        float fraction = Fraction;
        if (fraction > 0f && FillColor.A > 0)
        {
            // The fill grows from the left edge: a 200 pixel bar at 0.25 fills 50.
            var fill = new ScreenRect(rect.X, rect.Y, rect.Width * fraction, rect.Height);
            commands.Add(UiDrawCommand.RoundedRect(fill, greyed ? UiColors.Grey(FillColor) : FillColor, Roundness));
        }
    }
}
