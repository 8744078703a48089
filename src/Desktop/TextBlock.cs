using System.Text;
using Raylib_cs;

namespace Woodsmash.Desktop;

/// <summary>
/// A text laid out for Raylib: its lines as NUL-terminated UTF-8, one after another in one
/// buffer, with each line's width. Laying out again reuses the buffers, so it allocates only
/// when a longer text than ever before comes along.
/// </summary>
internal sealed unsafe class TextBlock
{
    private byte[] _source = new byte[128];
    private byte[] _bytes = new byte[128];
    private int[] _starts = new int[4];
    private float[] _widths = new float[4];

    public int LineCount { get; private set; }

    public float Width { get; private set; }

    public float WidthOf(int line) => _widths[line];

    /// <summary>Pins line <paramref name="line"/> for drawing; the pointer is valid inside the fixed block of the caller.</summary>
    public ref byte LineStart(int line) => ref _bytes[_starts[line]];

    /// <summary>Breaks <paramref name="text"/> at newlines and, when <paramref name="wrapWidth"/> is above zero, at spaces to fit.</summary>
    public void Layout(string text, Font font, float size, float wrapWidth)
    {
        int length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_source.Length < length)
        {
            _source = new byte[length * 2];
        }

        int count = Encoding.UTF8.GetBytes(text, _source);
        _source[count] = 0;
        LineCount = 0;
        Width = 0;
        int used = 0;
        int paragraph = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && _source[i] != (byte)'\n')
            {
                continue;
            }

            if (wrapWidth > 0f)
            {
                used = Wrap(paragraph, i, font, size, wrapWidth, used);
            }
            else
            {
                used = Emit(paragraph, i, font, size, used);
            }

            paragraph = i + 1;
        }
    }

    public void CopyFrom(TextBlock other)
    {
        int bytes = other._starts[other.LineCount - 1] + LengthOf(other._bytes, other._starts[other.LineCount - 1]) + 1;
        _bytes = other._bytes[..bytes];
        _starts = other._starts[..other.LineCount];
        _widths = other._widths[..other.LineCount];
        LineCount = other.LineCount;
        Width = other.Width;
    }

    private static int LengthOf(byte[] bytes, int start)
    {
        int end = start;
        while (bytes[end] != 0)
        {
            end++;
        }

        return end - start;
    }

    /// <summary>Greedy: as many words as fit on each line; a word longer than the box keeps a line to itself.</summary>
    private int Wrap(int start, int end, Font font, float size, float wrapWidth, int used)
    {
        int lineStart = start;
        int lastFit = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && _source[i] != (byte)' ')
            {
                continue;
            }

            if (lastFit >= 0 && MeasureSource(lineStart, i, font, size) > wrapWidth)
            {
                used = Emit(lineStart, lastFit, font, size, used);
                lineStart = lastFit + 1;
            }

            lastFit = i;
        }

        return Emit(lineStart, end, font, size, used);
    }

    private float MeasureSource(int start, int end, Font font, float size)
    {
        // Measure the span in place: end it with a NUL for the call, then put the byte back.
        byte saved = _source[end];
        _source[end] = 0;
        float width;
        fixed (byte* text = &_source[start])
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)text, size, TextPainter.SpacingFor(size)).X;
        }

        _source[end] = saved;
        return width;
    }

    private int Emit(int start, int end, Font font, float size, int used)
    {
        int length = end - start;
        if (_bytes.Length < used + length + 1)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, used + length + 1));
        }

        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
            Array.Resize(ref _widths, _widths.Length * 2);
        }

        Array.Copy(_source, start, _bytes, used, length);
        _bytes[used + length] = 0;
        float width = length == 0 ? 0f : MeasureSource(start, end, font, size);
        _starts[LineCount] = used;
        _widths[LineCount] = width;
        LineCount++;
        Width = MathF.Max(Width, width);
        return used + length + 1;
    }
}
