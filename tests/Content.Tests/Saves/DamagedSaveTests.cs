using System.Text;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Content.Tests.Saves;

/// <summary>
/// Save files found broken or edited by hand before the game starts. Whatever the file holds, the
/// game starts, plays and attacks without an error line, says in one warning what it did with the
/// file, and keeps what it can: a file it cannot read is moved aside unchanged, and a readable
/// file with one unsound value keeps every other entry.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string TutorialDone = """ "TUTORIALDONE": { "type": "bool", "value": true } """;
    private const string AxeOwned = """ "AXE_SOLD": { "type": "bool", "value": true } """;

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "woodsmash-saves-" + Guid.NewGuid().ToString("N"));
    private readonly List<GameHost> _hosts = new();

    /// <summary>What the game must make of the file.</summary>
    public enum Outcome
    {
        /// <summary>Nothing to say: the file is sound.</summary>
        Sound,

        /// <summary>Unreadable as a save: moved aside as it was, play starts from defaults.</summary>
        KeptAside,

        /// <summary>Readable, with one value the game cannot use: that value is replaced, the rest stays.</summary>
        Mended,
    }

    public static TheoryData<string, string, Outcome, string, string, string?> Files => new()
    {
        // case, file content, outcome, coin label, weapon in hand, words of the one warning
        { "sound file", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "int", "value": 1230 } """), Outcome.Sound, "1230", "HAMMER", null },
        { "sound file an editor gave a byte-order mark", "\uFEFF" + Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "int", "value": 75 } """), Outcome.Sound, "75", "HAMMER", null },
        { "empty", string.Empty, Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "only spaces", "   \n  ", Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "truncated", """{ "TUTORIALDONE": { "type": "bool", "value": true }, "COIN": { "type": "int", "val""", Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "not JSON", "coins = 5000\nweapon = AXE\n", Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "bytes of another file", "PK\u0003\u0004\u0014\0\0\0\b\0", Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "a list, not entries", "[1, 2, 3]", Outcome.KeptAside, "0", "HAMMER", "object of entries" },
        { "a bare number for COIN", Entries(TutorialDone, """ "COIN": 5000 """), Outcome.KeptAside, "0", "HAMMER", "\"COIN\" is not a typed value" },
        { "COIN of a mismatched value", Entries(TutorialDone, """ "COIN": { "type": "int", "value": "lots" } """), Outcome.KeptAside, "0", "HAMMER", "\"COIN\" is not a typed value" },
        { "enormous int COIN", Entries(TutorialDone, """ "COIN": { "type": "int", "value": 99999999999 } """), Outcome.KeptAside, "0", "HAMMER", "\"COIN\" is not a typed value" },
        { "NaN as a bare word", Entries(TutorialDone, """ "COIN": { "type": "float", "value": NaN } """), Outcome.KeptAside, "0", "HAMMER", "not valid JSON" },
        { "COIN saved as text", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "string", "value": "500" } """), Outcome.Mended, "0", "HAMMER", "COIN" },
        { "negative COIN", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "int", "value": -500 } """), Outcome.Mended, "0", "HAMMER", "COIN" },
        { "enormous float COIN", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "float", "value": 1e30 } """), Outcome.Mended, "2147483647", "HAMMER", "COIN" },
        { "NaN COIN", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "float", "value": "NaN" } """), Outcome.Mended, "0", "HAMMER", "COIN" },
        { "-Infinity COIN", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "float", "value": "-Infinity" } """), Outcome.Mended, "0", "HAMMER", "COIN" },
        { "unknown weapon", Entries(TutorialDone, AxeOwned, """ "COIN": { "type": "int", "value": 40 } """, """ "PLAYER_WEAPON_NAME": { "type": "string", "value": "BAZOOKA" } """), Outcome.Mended, "40", "HAMMER", "BAZOOKA" },
        { "weapon in lower case", Entries(TutorialDone, AxeOwned, """ "PLAYER_WEAPON_NAME": { "type": "string", "value": "axe" } """), Outcome.Mended, "0", "HAMMER", "\"axe\"" },
        { "weapon as a number", Entries(TutorialDone, AxeOwned, """ "PLAYER_WEAPON_NAME": { "type": "int", "value": 2 } """), Outcome.Mended, "0", "HAMMER", "PLAYER_WEAPON_NAME" },
        { "owned axe in hand", Entries(TutorialDone, AxeOwned, """ "PLAYER_WEAPON_NAME": { "type": "string", "value": "AXE" } """), Outcome.Sound, "0", "AXE", null },
    };

    public void Dispose()
    {
        foreach (GameHost host in _hosts)
        {
            host.Dispose();
        }

        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void SaveFile_FoundBeforeStart_GameStartsPlaysSaysWhatItDidAndKeepsWhatItCan(
        string name, string content, Outcome outcome, string coins, string weapon, string? warning)
    {
        Directory.CreateDirectory(_directory);
        string path = Path.Combine(_directory, SaveStore.FileName);
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);

        GameHost host = Start();
        Player_Info info = Player_Info.playerinfo;

        // One warning about the file, naming what was wrong, and nothing worse anywhere.
        string[] warnings = Lines(host, LogLevel.Warning);
        if (warning == null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warning, Assert.Single(warnings), StringComparison.Ordinal);
        }

        Assert.Equal(coins, info.cointext.Text);
        Assert.Equal(weapon, info.player_weapon_name);
        AssertWeaponInHand(info, weapon);

        string[] aside = Directory.GetFiles(_directory, SaveStore.FileName + ".damaged-*");
        SaveStore store = host.Scene.RequireService<SaveStore>();
        if (outcome == Outcome.KeptAside)
        {
            Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Contains(Assert.Single(aside), Assert.Single(warnings), StringComparison.Ordinal);
            Assert.False(store.LoadBool(Tag.TUTORIALDONE, false));
        }
        else
        {
            // The other entries of the file still count.
            Assert.Empty(aside);
            Assert.True(store.LoadBool(Tag.TUTORIALDONE, false), name);
            Assert.True(store.LoadBool(Tag.AXE_SOLD, false), name);
            Assert.Empty(host.Scene.FindWithTag(Tag.TutorialBox));
        }

        // The weapon in hand swings, and a while of play later the file is sound again.
        host.Press(Key.J);
        host.Advance(1.5f);
        Assert.Empty(Lines(host, LogLevel.Error));
        GameHost again = Start();
        Assert.Equal(coins, Player_Info.playerinfo.cointext.Text);
        Assert.Empty(Lines(again, LogLevel.Error));
        Assert.DoesNotContain(Lines(again, LogLevel.Warning), l => l.Contains("damaged", StringComparison.Ordinal));
    }

    private static string Entries(params string[] entries) => "{" + string.Join(",", entries) + "}";

    private static string[] Lines(GameHost host, LogLevel level) =>
        host.Log.Lines.Where(l => l.Level == level).Select(l => l.Text).ToArray();

    /// <summary>Exactly the named weapon's model is shown, and attacks go to its animator.</summary>
    private static void AssertWeaponInHand(Player_Info info, string weapon)
    {
        (string Name, SceneObject Model, Woodsmash.Platform.Animation.Animator Animator)[] weapons =
        [
            (Tag.HAMMER, info.hammer, info.hammer_animator),
            (Tag.AXE, info.axe, info.axe_animator),
            (Tag.CROSSBOW, info.crossbow, info.crossbow_animator),
            (Tag.REVOLVER, info.revolver, info.revolver_animator),
            (Tag.MP5, info.mp5, info.mp5_animator),
        ];
        foreach ((string name, SceneObject model, Woodsmash.Platform.Animation.Animator animator) in weapons)
        {
            Assert.Equal(name == weapon, model.ActiveSelf);
            if (name == weapon)
            {
                Assert.Same(animator, info.player_animator);
            }
        }
    }

    /// <summary>Starts (or restarts) the game on the test's data directory and plays two seconds.</summary>
    private GameHost Start()
    {
        foreach (GameHost running in _hosts)
        {
            running.Dispose();
        }

        var host = new GameHost(new GameOptions { DataDirectory = _directory });
        _hosts.Add(host);
        host.Advance(2f);
        return host;
    }
}
