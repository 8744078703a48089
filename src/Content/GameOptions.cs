namespace Woodsmash.Content;

/// <summary>How a game session is set up: where its data lives and how it runs.</summary>
public sealed record GameOptions
{
    /// <summary>Saves, log and analytics go here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Headless runs keep every log line in memory for tests.</summary>
    public bool RecordLog { get; init; } = true;

    /// <summary>Echo log lines to standard output.</summary>
    public bool LogToConsole { get; init; }
}
