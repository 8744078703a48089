using System.Numerics;
using Raylib_cs;

namespace Woodsmash.Desktop;

/// <summary>Text in Raylib's default font from cached UTF-8, so steady frames encode nothing.</summary>
internal sealed unsafe class TextPainter
{
    private readonly Utf8TextCache _cache = new();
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
                Raylib.DrawTextEx(_font, (sbyte*)bytes, position + new Vector2(drop, drop), size, SpacingFor(size), dark);
            }

            Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, SpacingFor(size), color);
        }
    }

    public void DrawCentred(string text, Vector2 centre, float size, Color color, bool shadow)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, centre - (extent / 2f), size, color, shadow);
    }
}
