using System.Text;

namespace Woodsmash.Desktop;

/// <summary>
/// Raylib wants NUL-terminated UTF-8. Encoding the same label text every frame would allocate,
/// so each distinct text is encoded once and reused; the cache is dropped whole when it grows
/// past its bound (a changing counter leaves old texts behind).
/// </summary>
internal sealed class Utf8TextCache
{
    private const int Capacity = 1024;

    private readonly Dictionary<string, byte[]> _encoded = new(StringComparer.Ordinal);

    public int Count => _encoded.Count;

    public byte[] Get(string text)
    {
        if (_encoded.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }

        if (_encoded.Count >= Capacity)
        {
            _encoded.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _encoded[text] = bytes;
        return bytes;
    }
}
