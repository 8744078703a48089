namespace Woodsmash.Platform.Analytics;

/// <summary>Named events with no parameters. Minimal form: kept in memory.</summary>
public sealed class AnalyticsLog
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    public void CustomEvent(string name) => _events.Add(name);
}
