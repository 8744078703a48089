using Woodsmash.Game.Registry;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Content.Tests.Roads;

/// <summary>A game data directory of its own per test, and hosts that start (and restart) on it.</summary>
public sealed class HostFixture : IDisposable
{
    private readonly List<GameHost> _hosts = new();

    public HostFixture()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "woodsmash-road-" + Guid.NewGuid().ToString("N"));
    }

    public string DataDirectory { get; }

    /// <summary>Starts the game on this fixture's data directory; a second call is a restart.</summary>
    public GameHost Start()
    {
        foreach (GameHost running in _hosts)
        {
            running.Dispose();
        }

        var host = new GameHost(new GameOptions { DataDirectory = DataDirectory });
        _hosts.Add(host);
        host.Frames(1);
        return host;
    }

    /// <summary>Starts the game and leaves the start menu, as a player does first.</summary>
    public GameHost StartPlaying()
    {
        GameHost host = Start();
        Assert.True(host.Click(host.Scene.Find("Play")!.GetComponent<Woodsmash.Platform.Ui.Button>()!));
        host.Advance(0.6f);
        return host;
    }

    /// <summary>Saves what a finished first run leaves behind, for roads that start after it.</summary>
    public void FinishTutorial(int coins = 0)
    {
        var store = new SaveStore(DataDirectory, _ => { });
        store.SaveBool(Tag.TUTORIALDONE, true);
        store.SaveBool(Tag.AXE_SOLD, true);
        store.SaveInt(Tag.COIN, coins);
    }

    public static void AssertNoErrors(GameHost host) =>
        Assert.Empty(host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));

    public void Dispose()
    {
        foreach (GameHost host in _hosts)
        {
            host.Dispose();
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
