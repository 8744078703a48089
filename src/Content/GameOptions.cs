using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Audio;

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

    /// <summary>The advertising settings; null reads them from the settings file in the data directory.</summary>
    public AdSettings? Ads { get; init; }

    /// <summary>Settings of the simulated ad network applied over the settings file (command-line flags).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AdOverrides { get; init; } = [];

    /// <summary>Where sounds go; null records them (headless).</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Keep saves and analytics in memory only (benchmarks).</summary>
    public bool InMemorySaves { get; init; }
}
