using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.FloatingText;

/// <summary>A floating number or word shown in a style at a world position.</summary>
public readonly record struct FloatingTextEntry(string Text, int Style, Vector3 Position, double ShownAt);

/// <summary>
/// The scene's floating-text display. Style 0 is the finishing bonus (large, gold), style 1 the
/// per-hit number (smaller, white). Minimal form: remembers what was shown.
/// </summary>
public sealed class FloatingTextDisplay : Component
{
    private readonly List<FloatingTextEntry> _shown = new();

    public IReadOnlyList<FloatingTextEntry> Shown => _shown;

    public void Show(string text, int style, Vector3 position) =>
        _shown.Add(new FloatingTextEntry(text, style, position, Time.Now));

    protected override void OnCreated() => Scene.SetService(this);
}
