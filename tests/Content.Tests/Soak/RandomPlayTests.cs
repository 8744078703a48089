using Woodsmash.Platform.Audio;

namespace Woodsmash.Content.Tests.Soak;

/// <summary>
/// A few thousand random actions on the real scene: taps, clicks, keys and walks in any order must
/// never raise an error, pile up objects or leak memory, and the same seed must play the same game.
/// The long run is the bench's monkey mode.
/// </summary>
public sealed class RandomPlayTests : IDisposable
{
    private const int Actions = 3000;

    private readonly List<string> _directories = new();

    public void Dispose()
    {
        foreach (string directory in _directories)
        {
            try
            {
                Directory.Delete(directory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void RandomPlay_FromAFirstRun_NoErrorsBoundedObjectsFlatMemory_AndTheSameSeedPlaysTheSameGame()
    {
        const int seed = 7;
        MonkeyReport first = Play(seed);

        Assert.True(first.Errors == 0, string.Join("\n", first.FirstErrors));
        Assert.InRange(first.MaxObjects, 1, (first.ObjectsAtStart * 2) + 600);
        Assert.InRange(first.MemoryAtEnd - first.MemoryAtMiddle, long.MinValue, 16L * 1024 * 1024);
        Assert.True(first.ActionCounts.GetValueOrDefault("click") > Actions / 8, "the interface offered too few buttons to click");

        MonkeyReport second = Play(seed);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Fingerprint, second.Fingerprint);
    }

    /// <summary>A first run on a data directory of its own, saving to its files as the game does.</summary>
    private MonkeyReport Play(int seed)
    {
        string directory = Path.Combine(Path.GetTempPath(), "woodsmash-soak-" + Guid.NewGuid().ToString("N"));
        _directories.Add(directory);
        using var host = new GameHost(new GameOptions { DataDirectory = directory, RecordLog = false, AudioOutput = new NoAudio() });
        host.Frames(1);
        return new MonkeyPlayer(host, seed).Run(Actions);
    }

    /// <summary>Keeps no record of the sounds, so memory measures the game alone.</summary>
    private sealed class NoAudio : IAudioOutput
    {
        public void Play(SoundClip clip, float volume)
        {
        }
    }
}
