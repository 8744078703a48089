/*
 * Checks the analytics log from both of its outputs: the JSON lines file it writes in a directory
 * and the plain lines it sends to a log. xUnit builds a new instance of the class for each test,
 * so the temporary directory and the list of captured lines start fresh and Dispose closes them
 * off.
 */
using System.Text.Json;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Tests.Storage;

namespace Woodsmash.Platform.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _lines = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void CustomEvent_AppendsOneJsonLineWithUtcTimeAndName_AndLogsAPlainLine()
    {
        var at = new DateTime(2026, 12, 30, 10, 15, 0, 250, DateTimeKind.Utc);
        new AnalyticsLog(_dir.Path, (_, text) => _lines.Add(text), () => at).CustomEvent("Beginner broke the box");
        // Opens the same directory again, so two lines in the file prove that a new instance
        // appends; its Events list still holds just its own event.
        var restarted = new AnalyticsLog(_dir.Path, (_, text) => _lines.Add(text), () => at.AddSeconds(1));
        restarted.CustomEvent("User Earn \"MP5\"");

        string[] file = File.ReadAllLines(_dir.File("analytics.jsonl"));
        Assert.Equal(2, file.Length);
        Assert.Equal("{\"time\":\"2026-12-30T10:15:00.250Z\",\"name\":\"Beginner broke the box\"}", file[0]);
        using JsonDocument second = JsonDocument.Parse(file[1]);
        Assert.Equal(["time", "name"], second.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2026-12-30T10:15:01.250Z", second.RootElement.GetProperty("time").GetString());
        Assert.Equal("User Earn \"MP5\"", second.RootElement.GetProperty("name").GetString());

        Assert.Equal(["User Earn \"MP5\""], restarted.Events);
        Assert.Equal(["Analytics event: Beginner broke the box", "Analytics event: User Earn \"MP5\""], _lines);
    }

    [Fact]
    public void WriteFailure_IsLoggedOnceAsAnError_AndNeverThrows()
    {
        // A directory that already has the file's name makes the append fail on each call.
        Directory.CreateDirectory(_dir.File("analytics.jsonl"));
        var log = new GameLog();
        var analytics = new AnalyticsLog(_dir.Path, log);

        analytics.CustomEvent("User Earn revolver");
        analytics.CustomEvent("User Earn MP5");
        analytics.CustomEvent("User Earn CROSSBOW");

        Assert.Equal(["User Earn revolver", "User Earn MP5", "User Earn CROSSBOW"], analytics.Events);
        Assert.Single(log.Errors);
        // The plain line is still logged for each of the three events, although only the first
        // failed write adds an error.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Info));
    }
}
