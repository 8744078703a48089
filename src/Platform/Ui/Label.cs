using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>A text label.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = string.Empty;
}
