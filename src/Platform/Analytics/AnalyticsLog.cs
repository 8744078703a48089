using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Woodsmash.Platform.Logging;

namespace Woodsmash.Platform.Analytics;

/// <summary>
/// Named events with no parameters. Each one is logged as a plain line and, with a directory,
/// appended as one JSON line to <see cref="FileName"/>. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] NewLine = [(byte)'\n'];

    private readonly List<string> _events = new();
    private readonly Action<LogLevel, string> _log;
    private readonly Func<DateTime> _utcNow;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    private bool _writeFailing;

    /// <summary>Events kept in memory only, for tests that need no file.</summary>
    public AnalyticsLog()
        : this(null, static (_, _) => { }, null)
    {
    }

    public AnalyticsLog(string directory, GameLog log)
        : this(directory, (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                log.Error(text);
            }
            else
            {
                log.Info(text);
            }
        }, null)
    {
    }

    public AnalyticsLog(string directory, Action<string> log)
        : this(directory, (_, text) => log(text), null)
    {
    }

    internal AnalyticsLog(string? directory, Action<LogLevel, string> log, Func<DateTime>? utcNow)
    {
        _log = log;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        _writer = new Utf8JsonWriter(_buffer);
        FilePath = directory == null ? null : Path.Combine(Path.GetFullPath(directory), FileName);
    }

    /// <summary>The names sent so far, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The file events are appended to, or null when kept in memory.</summary>
    public string? FilePath { get; }

    public void CustomEvent(string name)
    {
        name ??= string.Empty;
        _events.Add(name);
        _log(LogLevel.Info, $"Analytics event: {name}");
        Append(name);
    }

    private void Append(string name)
    {
        if (FilePath == null)
        {
            return;
        }

        DateTime time = _utcNow();
        if (time.Kind == DateTimeKind.Local)
        {
            time = time.ToUniversalTime();
        }

        _buffer.ResetWrittenCount();
        _writer.Reset();
        _writer.WriteStartObject();
        _writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        _writer.WriteString("name", name);
        _writer.WriteEndObject();
        _writer.Flush();

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_buffer.WrittenSpan);
            stream.Write(NewLine);
            _writeFailing = false;
        }
        catch (Exception e)
        {
            // One line per failing stretch: a full disk must not flood the log.
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log(LogLevel.Error, $"Could not write analytics to {FilePath}: {e.Message}");
            }
        }
    }
}
