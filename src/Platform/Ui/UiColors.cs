/*
 * Colour arithmetic shared by the interface elements, with results truncated to whole bytes.
 */
using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

internal static class UiColors
{
    /// <summary>
    /// A channel of 255 leaves the other one unchanged; 128 with 128 gives 64.
    /// </summary>
    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)((a.R * b.R) / 255), (byte)((a.G * b.G) / 255), (byte)((a.B * b.B) / 255), (byte)((a.A * b.A) / 255));

    public static Rgba Fade(Rgba color, float alpha) => color.WithAlpha((byte)(color.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>Washed-out and dimmed: what a control looks like when it cannot be used.</summary>
    public static Rgba Grey(Rgba color)
    {
        // Opaque pure red has luma 76.5 and ends at level 61; an alpha of zero stays zero.
        float luma = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        byte level = (byte)(luma * 0.8f);
        return new Rgba(level, level, level, (byte)(color.A * 0.8f));
    }
}
