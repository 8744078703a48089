using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Woodsmash.Platform.Logging;

namespace Woodsmash.Platform.Storage;

/// <summary>
/// Typed key-value save store. A load returns the latest save at once and, with a file, after a
/// restart; an entry saved as an int loads as a float of the same number; a missing or mismatched
/// entry gives the load's default.
/// </summary>
/// <remarks>
/// Every save that changes an entry rewrites the whole file durably (with <see cref="DeferWrites"/>,
/// at the next <see cref="Flush"/>): a temporary file in the same directory, flushed to the
/// device, then renamed over the old one, so a crash leaves either the old file or the new one. Nothing here throws into the game: memory is updated first, a failed
/// write is reported once and retried at the next save.
/// </remarks>
public sealed class SaveStore
{
    public const string FileName = "save.json";

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Action<LogLevel, string> _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly Func<DateTime> _utcNow;
    private bool _writeFailing;
    private bool _diskLocked;
    private bool _deferWrites;
    private bool _dirty;

    /// <summary>A store kept in memory only, for tests that need no file.</summary>
    public SaveStore()
    {
        _log = static (_, _) => { };
        _utcNow = static () => DateTime.UtcNow;
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>A store on <see cref="FileName"/> in <paramref name="directory"/>, reporting to <paramref name="log"/>.</summary>
    public SaveStore(string directory, GameLog log)
        : this(directory, (level, text) => Write(log, level, text), null)
    {
    }

    /// <summary>A store on <see cref="FileName"/> in <paramref name="directory"/>, reporting plain lines to <paramref name="log"/>.</summary>
    public SaveStore(string directory, Action<string> log)
        : this(directory, (_, text) => log(text), null)
    {
    }

    internal SaveStore(string directory, Action<LogLevel, string> log, Func<DateTime>? utcNow)
    {
        _log = log;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        TemporaryPath = FilePath + ".tmp";
        ReadFile();
    }

    public static SaveStore InMemory() => new();

    /// <summary>The save file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved at start, or null.</summary>
    public string? DamagedFileKeptAt { get; private set; }

    /// <summary>True while the last write did not reach the disk; the next save tries again.</summary>
    public bool IsWriteFailing => _writeFailing;

    /// <summary>Files written so far.</summary>
    public int WriteCount { get; private set; }

    public int Count => _entries.Count;

    /// <summary>
    /// Holds changed entries back until <see cref="Flush"/>, so that everything one step of the game
    /// saves together (a purchase: the coins, the owned flag and the weapon in hand) reaches the file
    /// in one write, and a crash keeps all of it or none. Loads see every save at once either way.
    /// Switching it off writes what is held.
    /// </summary>
    public bool DeferWrites
    {
        get => _deferWrites;
        set
        {
            _deferWrites = value;
            if (!value)
            {
                Flush();
            }
        }
    }

    /// <summary>True while saves are held back that the file does not have yet.</summary>
    public bool HasUnwrittenChanges => _dirty;

    /// <summary>Writes the entries held back by <see cref="DeferWrites"/>, if any, in one file.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            _dirty = false;
            WriteFile();
        }
    }

    internal string? TemporaryPath { get; }

    public void SaveFloat(string key, float value) => Put(key, new Entry(EntryKind.Float, value, 0, false, null));

    public void SaveInt(string key, int value) => Put(key, new Entry(EntryKind.Int, 0, value, false, null));

    public void SaveBool(string key, bool value) => Put(key, new Entry(EntryKind.Bool, 0, 0, value, null));

    public void SaveString(string key, string value) => Put(key, new Entry(EntryKind.String, 0, 0, false, value ?? string.Empty));

    public float LoadFloat(string key, float defaultValue)
    {
        if (key == null || !_entries.TryGetValue(key, out Entry entry))
        {
            return defaultValue;
        }

        return entry.Kind switch
        {
            EntryKind.Float => entry.Float,
            EntryKind.Int => entry.Int,
            _ => defaultValue,
        };
    }

    public bool LoadBool(string key, bool defaultValue) =>
        key != null && _entries.TryGetValue(key, out Entry entry) && entry.Kind == EntryKind.Bool ? entry.Bool : defaultValue;

    public string LoadString(string key, string defaultValue) =>
        key != null && _entries.TryGetValue(key, out Entry entry) && entry.Kind == EntryKind.String ? entry.String! : defaultValue;

    public bool HasKey(string key) => key != null && _entries.ContainsKey(key);

    private static void Write(GameLog log, LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Error:
                log.Error(text);
                break;
            case LogLevel.Warning:
                log.Warning(text);
                break;
            default:
                log.Info(text);
                break;
        }
    }

    private void Put(string key, Entry entry)
    {
        if (key == null)
        {
            return;
        }

        bool unchanged = _entries.TryGetValue(key, out Entry old) && old.SameAs(entry);
        _entries[key] = entry;

        // The file already holds an unchanged entry, unless an earlier write never got there.
        if (!unchanged || _writeFailing)
        {
            if (_deferWrites)
            {
                _dirty = true;
            }
            else
            {
                WriteFile();
            }
        }
    }

    private void ReadFile()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }

        string? problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            problem = Parse(bytes);
        }
        catch (Exception e)
        {
            problem = $"it cannot be read ({e.Message})";
        }

        if (problem == null)
        {
            return;
        }

        _entries.Clear();
        string aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            DamagedFileKeptAt = aside;
            _log(LogLevel.Warning, $"Save file {path} is damaged: {problem}. It was kept as {aside}; play starts from defaults.");
        }
        catch (Exception e)
        {
            // Writing now would overwrite the only copy of the player's data.
            _diskLocked = true;
            _log(LogLevel.Error, $"Save file {path} is damaged: {problem}. It could not be moved aside ({e.Message}), so it is left as it is and this session's saves stay in memory.");
        }
    }

    private string AsideName(string path)
    {
        string stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        return aside;
    }

    /// <summary>Reads the file's entries into memory; returns what is wrong with it, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        // Text editors on some systems start a file they save with a byte-order mark, which the
        // JSON reader takes for damage: a file edited by hand would lose every entry.
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it does not hold an object of entries";
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(property.Value, out Entry entry))
                {
                    return $"the entry \"{property.Name}\" is not a typed value";
                }

                _entries[property.Name] = entry;
            }
        }

        return null;
    }

    private static bool TryReadEntry(JsonElement element, out Entry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out JsonElement value))
        {
            return false;
        }

        switch (type.GetString())
        {
            case "float":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    entry = new Entry(EntryKind.Float, f, 0, false, null);
                    return true;
                }

                if (value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out f))
                {
                    entry = new Entry(EntryKind.Float, f, 0, false, null);
                    return true;
                }

                return false;
            case "int":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
                {
                    entry = new Entry(EntryKind.Int, 0, i, false, null);
                    return true;
                }

                return false;
            case "bool":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    entry = new Entry(EntryKind.Bool, 0, 0, value.GetBoolean(), null);
                    return true;
                }

                return false;
            case "string":
                if (value.ValueKind == JsonValueKind.String)
                {
                    entry = new Entry(EntryKind.String, 0, 0, false, value.GetString()!);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    // JSON has no number for these, so they are written as strings.
    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private void WriteFile()
    {
        if (FilePath == null || _diskLocked)
        {
            return;
        }

        _buffer.ResetWrittenCount();
        _writer.Reset();
        _writer.WriteStartObject();
        foreach (KeyValuePair<string, Entry> pair in _entries)
        {
            Entry entry = pair.Value;
            _writer.WriteStartObject(pair.Key);
            switch (entry.Kind)
            {
                case EntryKind.Float:
                    _writer.WriteString("type", "float");
                    if (float.IsFinite(entry.Float))
                    {
                        _writer.WriteNumber("value", entry.Float);
                    }
                    else
                    {
                        _writer.WriteString("value", NonFiniteText(entry.Float));
                    }

                    break;
                case EntryKind.Int:
                    _writer.WriteString("type", "int");
                    _writer.WriteNumber("value", entry.Int);
                    break;
                case EntryKind.Bool:
                    _writer.WriteString("type", "bool");
                    _writer.WriteBoolean("value", entry.Bool);
                    break;
                default:
                    _writer.WriteString("type", "string");
                    _writer.WriteString("value", entry.String);
                    break;
            }

            _writer.WriteEndObject();
        }

        _writer.WriteEndObject();
        _writer.Flush();

        string temporary = TemporaryPath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log(LogLevel.Error, $"Could not write the save file {FilePath}: {e.Message}. Saves are kept in memory and written at the next save.");
            }

            return;
        }

        WriteCount++;
        if (_writeFailing)
        {
            _writeFailing = false;
            _log(LogLevel.Info, $"Save file {FilePath} written again.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }

    private enum EntryKind : byte
    {
        Float,
        Int,
        Bool,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, float Float, int Int, bool Bool, string? String)
    {
        // Bitwise for floats, so NaN over NaN counts as unchanged and 0 over -0 does not.
        public bool SameAs(Entry other) =>
            Kind == other.Kind
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && Int == other.Int
            && Bool == other.Bool
            && string.Equals(String, other.String, StringComparison.Ordinal);
    }
}
