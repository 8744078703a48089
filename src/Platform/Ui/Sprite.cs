using Woodsmash.Platform.Rendering;

namespace Woodsmash.Platform.Ui;

/// <summary>A picture drawn in code: a coloured rounded shape with an icon letter or glyph on it.</summary>
public sealed record Sprite(string Name, Rgba Color, string Icon = "")
{
    public Rgba IconColor { get; init; } = Rgba.White;

    /// <summary>0 is a square, 1 a circle (on a square image).</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Icon height as a share of the image's shorter side.</summary>
    public float IconScale { get; init; } = 0.6f;
}
