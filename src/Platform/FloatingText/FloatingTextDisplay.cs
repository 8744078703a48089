using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.FloatingText;

/// <summary>A floating number or word shown in a style at a world position.</summary>
public readonly record struct FloatingTextEntry(string Text, int Style, Vector3 Position, double ShownAt);

/// <summary>A live floating text as it looks now: where it floats, how opaque, how large (reference pixels) and in what colour.</summary>
public readonly record struct FloatingTextView(string Text, int Style, Vector3 Position, float Alpha, float FontSize, Rgba Color);

/// <summary>
/// The scene's floating-text display. Style 0 is the finishing bonus (large, gold), style 1 the
/// per-hit number (smaller, white). Each text rises and fades over <see cref="Lifetime"/> seconds
/// of game time, so a paused game freezes it in place.
/// </summary>
public sealed class FloatingTextDisplay : Component
{
    public const int BonusStyle = 0;
    public const int HitStyle = 1;

    /// <summary>How many shown entries <see cref="Shown"/> remembers.</summary>
    public const int HistoryLimit = 256;

    private readonly List<FloatingTextEntry> _shown = new();
    private readonly List<FloatingTextEntry> _live = new();

    /// <summary>The texts shown so far, oldest first, the last <see cref="HistoryLimit"/> of them.</summary>
    public IReadOnlyList<FloatingTextEntry> Shown => _shown;

    public float Lifetime { get; set; } = 1f;

    /// <summary>World units a text climbs over its life.</summary>
    public float RiseHeight { get; set; } = 1.5f;

    public int LiveCount => _live.Count;

    public static float FontSizeOf(int style) => style == BonusStyle ? 56f : 34f;

    public static Rgba ColorOf(int style) => style == BonusStyle ? new Rgba(255, 200, 40) : Rgba.White;

    public void Show(string text, int style, Vector3 position)
    {
        var entry = new FloatingTextEntry(text, style, position, Time.Now);
        _live.Add(entry);
        if (_shown.Count >= HistoryLimit)
        {
            _shown.RemoveAt(0);
        }

        _shown.Add(entry);
    }

    /// <summary>The <paramref name="index"/>-th live text as it looks now, oldest first.</summary>
    public FloatingTextView GetLive(int index)
    {
        FloatingTextEntry entry = _live[index];
        float life = MathF.Max(1e-3f, Lifetime);
        float t = Math.Clamp((float)(Time.Now - entry.ShownAt) / life, 0f, 1f);

        // Rises quickly, then drifts; stays solid for the first part so it can be read.
        float rise = RiseHeight * (1f - ((1f - t) * (1f - t)));
        float alpha = t < 0.4f ? 1f : 1f - ((t - 0.4f) / 0.6f);
        return new FloatingTextView(
            entry.Text,
            entry.Style,
            entry.Position + (Vector3.UnitY * rise),
            alpha,
            FontSizeOf(entry.Style),
            ColorOf(entry.Style));
    }

    protected override void OnCreated() => Scene.SetService(this);

    protected override void OnFrame()
    {
        double now = Time.Now;
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            FloatingTextEntry entry = _live[i];
            if (now - entry.ShownAt < Lifetime)
            {
                _live[kept++] = entry;
            }
        }

        _live.RemoveRange(kept, _live.Count - kept);
    }
}
