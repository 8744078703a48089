/*
 * Checks how AdSettings are built from the "ads" section of settings.json and then changed by key
 * and value overrides. Files are written into a temporary directory, and LoadFile reports trouble
 * through a callback that collects lines. In both routes bad input is rejected as a whole: a
 * damaged file gives the defaults, and a refused override leaves the settings as they were.
 */
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Tests.Storage;

namespace Woodsmash.Platform.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own directory and an
    /// empty line list.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly List<string> _lines = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void MissingFile_GivesTheDefaults_Silently()
    {
        AdSettings settings = AdSettings.LoadFile(_dir.Path, _lines.Add);

        Assert.Equal(AdSettings.Default, settings);
        Assert.Equal(new AdUnits("woodsmash-rewarded-test", "woodsmash-banner-test"), settings.Units);
        Assert.Equal((1.5f, 5f), (settings.FillDelay, settings.ShowCountdown));
        Assert.Empty(_lines);
    }

    [Fact]
    public void FileValues_AreTaken_AndOverridesGoOnTopOfThem()
    {
        // The "window" section belongs to other settings and must be passed over without a
        // complaint. Here "auto-close" repeats the default, which is why the expected value below
        // does not mention it.
        File.WriteAllText(_dir.File("settings.json"), """
            {
              "window": { "width": 1280 },
              "ads": { "rewarded-unit": "unit-r", "fill-delay": 0.5, "loads-fail": true, "auto-close": false }
            }
            """);

        AdSettings fromFile = AdSettings.LoadFile(_dir.Path, _lines.Add);
        bool applied = fromFile.TryOverride([KeyValuePair.Create("loads-fail", "false"), KeyValuePair.Create("show-countdown", "2")], out AdSettings overridden, out string? error);

        Assert.Empty(_lines);
        Assert.Equal(AdSettings.Default with { RewardedUnitId = "unit-r", FillDelay = 0.5f, LoadsFail = true }, fromFile);
        Assert.True(applied, error);
        // Overrides win over the file, so loads-fail goes back to false, while the file's unit and
        // its delay of 0.5 remain.
        Assert.Equal(fromFile with { LoadsFail = false, ShowCountdown = 2f }, overridden);
    }

    /// <summary>
    /// The rows cover broken JSON, wrong shapes, wrong value types, a negative delay, an empty unit
    /// and an unknown key. In the last row the valid "rewarded-unit" is dropped together with the
    /// bad key.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": ")]
    [InlineData("[]")]
    [InlineData("{ \"ads\": 3 }")]
    [InlineData("{ \"ads\": { \"fill-delay\": -1 } }")]
    [InlineData("{ \"ads\": { \"fill-delay\": \"soon\" } }")]
    [InlineData("{ \"ads\": { \"loads-fail\": \"yes\" } }")]
    [InlineData("{ \"ads\": { \"loads-fail\": null } }")]
    [InlineData("{ \"ads\": { \"banner-unit\": \"\" } }")]
    [InlineData("{ \"ads\": { \"rewarded-unit\": \"r\", \"colour\": \"red\" } }")]
    public void DamagedFile_GivesTheDefaults_WithOneClearLine(string content)
    {
        File.WriteAllText(_dir.File("settings.json"), content);

        AdSettings settings = AdSettings.LoadFile(_dir.Path, _lines.Add);

        Assert.Equal(AdSettings.Default, settings);
        string line = Assert.Single(_lines);
        Assert.Contains(_dir.File("settings.json"), line);
        Assert.Contains("damaged", line);
    }

    [Theory]
    [InlineData("colour", "red", "colour")]
    [InlineData("fill-delay", "NaN", "fill-delay")]
    [InlineData("shows-fail", "1", "shows-fail")]
    public void BadOverride_IsRefusedWithItsReason_AndChangesNothing(string key, string value, string named)
    {
        // A valid pair comes first on purpose: banners-fail must not stick when the second pair is
        // refused, so the overrides apply all together or not at all.
        bool applied = AdSettings.Default.TryOverride([KeyValuePair.Create("banners-fail", "true"), KeyValuePair.Create(key, value)], out AdSettings result, out string? error);

        Assert.False(applied);
        Assert.Contains(named, error);
        Assert.Equal(AdSettings.Default, result);
    }
}
