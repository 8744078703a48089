namespace Woodsmash.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// Plain message lines. Every line goes to the attached sinks (console, log file) and, when
/// <see cref="RecordLines"/> is on, into <see cref="Lines"/> so tests can read them.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogLine> _lines = new();
    private readonly List<Action<LogLine>> _sinks = new();

    /// <summary>Headless runs keep every line; the window keeps none, so a long session does not grow.</summary>
    public bool RecordLines { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Clear() => _lines.Clear();

    private void Write(LogLine line)
    {
        if (RecordLines)
        {
            _lines.Add(line);
        }

        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i](line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line still reached the other sinks.
            }
        }
    }
}
