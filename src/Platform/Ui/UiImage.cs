using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Ui;

/// <summary>An interface image showing a <see cref="Sprite"/>.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }
}
