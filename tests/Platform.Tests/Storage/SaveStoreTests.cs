/*
 * Checks how a save store keeps typed values in save.json, and what it does when that file is
 * damaged or cannot be written. Several tests save through one store and read through a second one
 * opened on the same directory, because the first can answer from memory and a fresh one shows
 * what reached the disk. The shared log records what the store reports, so tests can count its
 * lines as well as check values. The last test covers the choice of data directory and needs no
 * store.
 */
using System.Text.Json;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Platform.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so directory and log start
    /// empty every time and Dispose removes the directory after the case.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds a new store on each call over the same directory and log, as a restart of the game
    /// would.
    /// </summary>
    private SaveStore Open() => new(_dir.Path, _log);

    [Fact]
    public void TypedSaves_LoadAtOnce_AndFromANewStoreOnTheSameDirectory()
    {
        SaveStore first = Open();
        first.SaveFloat("TEMP", 12.75f);
        first.SaveFloat("TINY", float.Epsilon);
        first.SaveFloat("NEG_ZERO", -0f);
        first.SaveInt("COIN", 1230);
        first.SaveInt("MIN", int.MinValue);
        first.SaveBool("TUTORIAL", true);
        first.SaveString("PLAYER_WEAPON_NAME", "AXE");
        first.SaveString("QUOTED \"key\"", "line\nbreak, \"quotes\" and ünïcode");
        first.SaveString("EMPTY", string.Empty);
        first.SaveFloat("NAN", float.NaN);
        first.SaveFloat("INF", float.PositiveInfinity);
        first.SaveFloat("NEG_INF", float.NegativeInfinity);
        // Replaces the 1230 saved above. The loads below read this int as a float, a pairing the
        // store converts.
        first.SaveInt("COIN", 1300);

        // The array is built after the last save, so Open() reads the finished file.
        foreach (SaveStore store in new[] { first, Open() })
        {
            Assert.Equal(12.75f, store.LoadFloat("TEMP", -1));
            Assert.Equal(float.Epsilon, store.LoadFloat("TINY", -1));
            // -0f compares equal to 0f, so only the sign bit shows that the value survived.
            Assert.True(float.IsNegative(store.LoadFloat("NEG_ZERO", 1)));
            Assert.Equal(1300f, store.LoadFloat("COIN", -1));
            // int.MinValue is minus 2 to the power 31, which a float holds exactly, so the
            // comparison hides no rounding.
            Assert.Equal(int.MinValue, store.LoadFloat("MIN", -1));
            Assert.True(store.LoadBool("TUTORIAL", false));
            Assert.Equal("AXE", store.LoadString("PLAYER_WEAPON_NAME", "HAMMER"));
            Assert.Equal("line\nbreak, \"quotes\" and ünïcode", store.LoadString("QUOTED \"key\"", ""));
            Assert.Equal(string.Empty, store.LoadString("EMPTY", "default"));
            Assert.True(float.IsNaN(store.LoadFloat("NAN", 0)));
            Assert.Equal(float.PositiveInfinity, store.LoadFloat("INF", 0));
            Assert.Equal(float.NegativeInfinity, store.LoadFloat("NEG_INF", 0));
            Assert.True(store.HasKey("COIN"));
            Assert.False(store.HasKey("MISSING"));
            Assert.Equal(7f, store.LoadFloat("MISSING", 7f));
        }

        Assert.Empty(_log.Lines);
        // The temporary file must be gone once the writes have succeeded.
        Assert.False(File.Exists(_dir.File("save.json.tmp")));
    }

    [Fact]
    public void SaveFile_IsPlainJsonKeepingEachEntrysType()
    {
        SaveStore store = Open();
        store.SaveInt("COIN", 1230);
        store.SaveFloat("TEMP", 2.5f);
        store.SaveBool("SOLD", false);
        store.SaveString("NAME", "MP5");
        store.SaveFloat("NAN", float.NaN);

        using JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(_dir.File("save.json")));
        JsonElement root = file.RootElement;
        Assert.Equal("int", root.GetProperty("COIN").GetProperty("type").GetString());
        Assert.Equal(1230, root.GetProperty("COIN").GetProperty("value").GetInt32());
        Assert.Equal("float", root.GetProperty("TEMP").GetProperty("type").GetString());
        Assert.Equal(2.5, root.GetProperty("TEMP").GetProperty("value").GetDouble());
        Assert.Equal(JsonValueKind.False, root.GetProperty("SOLD").GetProperty("value").ValueKind);
        Assert.Equal("MP5", root.GetProperty("NAME").GetProperty("value").GetString());
        // JSON numbers cannot express NaN, so the file carries it as text.
        Assert.Equal("NaN", root.GetProperty("NAN").GetProperty("value").GetString());
    }

    /// <summary>
    /// Saving an int and loading a float is left out because that pairing converts, as COIN shows
    /// in the first test.
    /// </summary>
    [Theory]
    [InlineData("int", "bool")]
    [InlineData("int", "string")]
    [InlineData("float", "bool")]
    [InlineData("float", "string")]
    [InlineData("bool", "float")]
    [InlineData("bool", "string")]
    [InlineData("string", "float")]
    [InlineData("string", "bool")]
    public void LoadOfAnotherType_GivesTheLoadsDefault(string savedAs, string loadedAs)
    {
        SaveStore store = Open();
        switch (savedAs)
        {
            case "int": store.SaveInt("K", 1); break;
            case "float": store.SaveFloat("K", 1f); break;
            case "bool": store.SaveBool("K", true); break;
            default: store.SaveString("K", "1"); break;
        }

        foreach (SaveStore s in new[] { store, Open() })
        {
            switch (loadedAs)
            {
                case "float":
                    Assert.Equal(-5f, s.LoadFloat("K", -5f));
                    break;
                case "bool":
                    Assert.False(s.LoadBool("K", false));
                    // Both defaults are tried because a store that turned 1 or "1" into true would
                    // pass with a default of true alone.
                    Assert.True(s.LoadBool("K", true));
                    break;
                default:
                    Assert.Equal("d", s.LoadString("K", "d"));
                    break;
            }

            // A load of the wrong type must leave the entry in place.
            Assert.True(s.HasKey("K"));
        }
    }

    /// <summary>
    /// Covers cut-off JSON, an empty file, a root or an entry that is not an object, values that do
    /// not fit their type, an unknown type and a missing value. In the case with OK, one bad entry
    /// condemns the whole file: the valid OK is not loaded either.
    /// </summary>
    [Theory]
    [InlineData("{\"COIN\": {\"type\": \"int\", \"value\": 5}")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"COIN\": 5}")]
    [InlineData("{\"COIN\": {\"type\": \"int\", \"value\": \"5\"}}")]
    [InlineData("{\"COIN\": {\"type\": \"int\", \"value\": 5.5}}")]
    [InlineData("{\"COIN\": {\"type\": \"double\", \"value\": 5}}")]
    [InlineData("{\"COIN\": {\"type\": \"float\"}}")]
    [InlineData("{\"OK\": {\"type\": \"bool\", \"value\": true}, \"COIN\": {\"type\": \"bool\", \"value\": 1}}")]
    [InlineData("{\"COIN\": {\"type\": \"float\", \"value\": \"lots\"}}")]
    public void DamagedFile_IsKeptAside_ReportedInOneLine_AndPlayStartsFromDefaults(string content)
    {
        File.WriteAllText(_dir.File("save.json"), content);

        SaveStore store = Open();

        Assert.False(store.HasKey("COIN"));
        Assert.False(store.HasKey("OK"));
        Assert.Equal(0f, store.LoadFloat("COIN", 0f));
        LogLine line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Text);
        Assert.Contains(store.DamagedFileKeptAt!, line.Text);

        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "save.json.damaged-*"));
        Assert.Equal(store.DamagedFileKeptAt, aside);
        Assert.Equal(content, File.ReadAllText(aside));

        // New play writes a new file and leaves the damaged one alone.
        store.SaveInt("COIN", 3);
        Assert.Equal(3f, Open().LoadFloat("COIN", 0));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void DamagedFiles_AreNamedByTheirUtcTime_AndNeverReplaceAnEarlierOne()
    {
        // The fixed clock puts both damaged files in the same second, so the second name collides
        // with the first and gets the suffix -1.
        var at = new DateTime(2026, 12, 30, 10, 15, 0, DateTimeKind.Utc);
        File.WriteAllText(_dir.File("save.json"), "first");
        _ = new SaveStore(_dir.Path, (_, _) => { }, () => at);
        File.WriteAllText(_dir.File("save.json"), "second");
        _ = new SaveStore(_dir.Path, (_, _) => { }, () => at);

        Assert.Equal("first", File.ReadAllText(_dir.File("save.json.damaged-20261230-101500")));
        Assert.Equal("second", File.ReadAllText(_dir.File("save.json.damaged-20261230-101500-1")));
    }

    [Fact]
    public void FailedWrite_IsLoggedOnce_KeepsTheSavesInMemory_AndIsRetriedAtTheNextSave()
    {
        SaveStore store = Open();
        store.SaveInt("COIN", 1);

        // A directory where the temporary file has to go makes every write fail, even for root.
        Directory.CreateDirectory(store.TemporaryPath!);
        store.SaveInt("COIN", 2);
        // This write fails too, yet the log must still hold a single line: repeated failures are
        // not reported again.
        store.SaveBool("SOLD", true);
        store.SaveBool("SOLD", true);

        Assert.True(store.IsWriteFailing);
        Assert.Equal(2f, store.LoadFloat("COIN", 0));
        Assert.True(store.LoadBool("SOLD", false));
        LogLine failure = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, failure.Level);
        // The file still holds COIN 1 from the last write that succeeded, so a failed write must
        // not touch it.
        Assert.Equal(1f, new SaveStore(_dir.Path, _ => { }).LoadFloat("COIN", 0));

        // Even a save that changes nothing writes what the failed ones could not.
        Directory.Delete(store.TemporaryPath!);
        store.SaveBool("SOLD", true);

        Assert.False(store.IsWriteFailing);
        SaveStore restarted = new(_dir.Path, _ => { });
        Assert.Equal(2f, restarted.LoadFloat("COIN", 0));
        Assert.True(restarted.LoadBool("SOLD", false));
        // One error from the first failure, plus one line of a lower level once writing works
        // again.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Empty(_log.Errors.Skip(1));
    }

    [Fact]
    public void UnchangedSave_DoesNotRewriteTheFile()
    {
        SaveStore store = Open();
        store.SaveFloat("COIN", 10f);
        store.SaveFloat("COIN", 10f);
        // The number is the same but the type changes from float to int, which counts as a change.
        // The writes are therefore 10f and int 10, and the repeat in between adds none.
        store.SaveInt("COIN", 10);

        Assert.Equal(2, store.WriteCount);
    }

    [Theory]
    [InlineData("/chosen", "/xdg", "/chosen")]
    [InlineData(null, "/xdg", "/xdg/woodsmash")]
    [InlineData(null, "relative/xdg", "/home/me/.local/share/woodsmash")]
    [InlineData(null, null, "/home/me/.local/share/woodsmash")]
    public void DataDirectory_PrefersTheOverride_ThenAnAbsoluteXdgDataHome_ThenTheHomeDefault(string? overridden, string? xdg, string expected)
    {
        // Answers for these two variables alone, so the result does not depend on the machine's
        // real environment.
        string? Environment(string name) => name == DataDirectory.EnvironmentVariable ? overridden : name == "XDG_DATA_HOME" ? xdg : null;

        Assert.Equal(expected, DataDirectory.Resolve(Environment, "/home/me"));
    }
}
