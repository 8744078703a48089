using System.Numerics;
using Raylib_cs;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>
/// Text in Raylib's default font. A text is laid out into a reused scratch block each frame it
/// is new; one that stays the same for a few frames is kept laid out and encoded, so steady
/// labels cost a lookup and changing ones (a typing dialog, a counter) allocate nothing.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const int FramesBeforeKeeping = 8;
    private const int KeptLimit = 1024;

    private static readonly Vector2[] Around =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly Font _font = Raylib.GetFontDefault();
    private readonly Dictionary<LayoutKey, TextBlock> _kept = new();
    private readonly Candidate[] _candidates = new Candidate[256];
    private readonly TextBlock _scratch = new();

    public static float SpacingFor(float size) => size / 10f;

    public Vector2 Measure(string text, float size)
    {
        TextBlock block = Layout(text, size, 0f);
        return new Vector2(block.Width, LineAdvance(size) * block.LineCount);
    }

    public void Draw(string text, Vector2 position, float size, Color color, bool shadow)
    {
        TextBlock block = Layout(text, size, 0f);
        Vector2 drop = shadow ? new Vector2(MathF.Max(1f, MathF.Round(size / 14f))) : Vector2.Zero;
        var dark = new Color((byte)0, (byte)0, (byte)0, (byte)(shadow ? color.A * 0.55f : 0));
        for (int i = 0; i < block.LineCount; i++)
        {
            var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y + (i * LineAdvance(size))));
            fixed (byte* line = &block.LineStart(i))
            {
                if (shadow)
                {
                    DrawRaw(line, at + drop, size, dark);
                }

                DrawRaw(line, at, size, color);
            }
        }
    }

    public void DrawCentred(string text, Vector2 centre, float size, Color color, bool shadow)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, centre - (extent / 2f), size, color, shadow);
    }

    /// <summary>An interface text: lines broken at newlines (and at spaces to fit, when wrapping), aligned in its box.</summary>
    public void DrawCommand(in UiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0.5f || command.Color.A == 0)
        {
            return;
        }

        float size = command.FontSize;
        ScreenRect box = command.Rect;
        TextBlock block = Layout(command.Text, size, command.Wrap ? box.Width : 0f);
        float advance = LineAdvance(size);
        float height = ((block.LineCount - 1) * advance) + size;
        float top = command.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Bottom - height,
            _ => box.Center.Y - (height / 2f),
        };

        Color color = ToColor(command.Color);
        Color outline = ToColor(command.OutlineColor);
        Color shadow = ToColor(command.ShadowColor);
        float thickness = command.OutlineWidth;
        for (int i = 0; i < block.LineCount; i++)
        {
            float width = block.WidthOf(i);
            float left = command.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - width,
                _ => box.Center.X - (width / 2f),
            };

            // Whole pixels keep the pixel font crisp.
            var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * advance)));
            fixed (byte* line = &block.LineStart(i))
            {
                if (shadow.A > 0)
                {
                    DrawRaw(line, at + command.ShadowOffset, size, shadow);
                }

                if (outline.A > 0 && thickness > 0)
                {
                    for (int d = 0; d < Around.Length; d++)
                    {
                        DrawRaw(line, at + (Around[d] * thickness), size, outline);
                    }
                }

                DrawRaw(line, at, size, color);
            }
        }
    }

    private static float LineAdvance(float size) => size * 1.15f;

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private void DrawRaw(byte* line, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(_font, (sbyte*)line, position, size, SpacingFor(size), color);

    /// <summary>The laid-out text: a kept block, or the scratch block (valid until the next call).</summary>
    private TextBlock Layout(string text, float size, float wrapWidth)
    {
        var key = new LayoutKey(text, (int)MathF.Round(size * 4f), (int)MathF.Round(wrapWidth));
        if (_kept.TryGetValue(key, out TextBlock? kept))
        {
            return kept;
        }

        _scratch.Layout(text, _font, size, wrapWidth);

        // A text seen again and again is worth keeping; one that changes every few frames is not.
        ref Candidate candidate = ref _candidates[(key.GetHashCode() & int.MaxValue) % _candidates.Length];
        if (candidate.Key == key)
        {
            candidate.Seen++;
        }
        else
        {
            candidate = new Candidate(key, 1);
        }

        if (candidate.Seen >= FramesBeforeKeeping)
        {
            if (_kept.Count >= KeptLimit)
            {
                _kept.Clear();
            }

            var block = new TextBlock();
            block.CopyFrom(_scratch);
            _kept[key] = block;
            candidate = default;
        }

        return _scratch;
    }

    private readonly record struct LayoutKey(string Text, int QuarterPixels, int WrapWidth);

    private record struct Candidate(LayoutKey Key, int Seen);
}
