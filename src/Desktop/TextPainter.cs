using System.Numerics;
using System.Text;
using Raylib_cs;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Desktop;

/// <summary>
/// Text in Raylib's default font. Each distinct text (and, for laid-out blocks, each size and
/// wrap width) is encoded and measured once; steady frames only look the result up.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const int Capacity = 1024;

    private readonly Utf8TextCache _cache = new();
    private readonly Dictionary<LayoutKey, TextBlock> _blocks = new();
    private readonly Font _font = Raylib.GetFontDefault();

    public static float SpacingFor(float size) => size / 10f;

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* bytes = _cache.Get(text))
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, SpacingFor(size));
        }
    }

    public void Draw(string text, Vector2 position, float size, Color color, bool shadow)
    {
        fixed (byte* bytes = _cache.Get(text))
        {
            if (shadow)
            {
                var dark = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
                float drop = MathF.Max(1f, MathF.Round(size / 14f));
                DrawRaw(bytes, position + new Vector2(drop, drop), size, dark);
            }

            DrawRaw(bytes, position, size, color);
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
        float lineHeight = size * 1.15f;
        float height = (block.Lines.Length * lineHeight) - (lineHeight - size);
        float top = command.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Bottom - height,
            _ => box.Center.Y - (height / 2f),
        };

        Color color = ToColor(command.Color);
        Color outline = ToColor(command.OutlineColor);
        Color shadow = ToColor(command.ShadowColor);
        float o = command.OutlineWidth;
        for (int i = 0; i < block.Lines.Length; i++)
        {
            float width = block.Widths[i];
            float left = command.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - width,
                _ => box.Center.X - (width / 2f),
            };

            // Whole pixels keep the pixel font crisp.
            var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight)));
            fixed (byte* bytes = block.Lines[i])
            {
                if (shadow.A > 0)
                {
                    DrawRaw(bytes, at + command.ShadowOffset, size, shadow);
                }

                if (outline.A > 0 && o > 0)
                {
                    for (int d = 0; d < Around.Length; d++)
                    {
                        DrawRaw(bytes, at + (Around[d] * o), size, outline);
                    }
                }

                DrawRaw(bytes, at, size, color);
            }
        }
    }

    private static readonly Vector2[] Around =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private static Color ToColor(Woodsmash.Platform.Rendering.Rgba c) => new(c.R, c.G, c.B, c.A);

    private static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private void DrawRaw(byte* bytes, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, SpacingFor(size), color);

    private TextBlock Layout(string text, float size, float wrapWidth)
    {
        var key = new LayoutKey(text, (int)MathF.Round(size * 4f), (int)MathF.Round(wrapWidth));
        if (_blocks.TryGetValue(key, out TextBlock? block))
        {
            return block;
        }

        if (_blocks.Count >= Capacity)
        {
            _blocks.Clear();
        }

        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            if (wrapWidth <= 0f)
            {
                lines.Add(paragraph);
                continue;
            }

            // Greedy: as many words as fit; a word longer than the box stands on its own line.
            string current = string.Empty;
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(candidate, size).X > wrapWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        var encoded = new byte[lines.Count][];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            encoded[i] = Encode(lines[i]);
            fixed (byte* bytes = encoded[i])
            {
                widths[i] = Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, SpacingFor(size)).X;
            }
        }

        block = new TextBlock(encoded, widths);
        _blocks[key] = block;
        return block;
    }

    private readonly record struct LayoutKey(string Text, int QuarterPixels, int WrapWidth);

    private sealed record TextBlock(byte[][] Lines, float[] Widths);
}
