using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>A bar showing <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class Slider : Component
{
    public float Value { get; set; }

    public float Min { get; set; }

    public float Max { get; set; } = 1f;
}
