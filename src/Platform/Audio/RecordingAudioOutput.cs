using Woodsmash.Platform.Timing;

namespace Woodsmash.Platform.Audio;

/// <summary>One play: the clip, its volume and the scene's scaled time when it started.</summary>
public readonly record struct RecordedPlay(SoundClip Clip, float Volume, double Time);

/// <summary>A silent output for headless runs: it writes down every play instead of sounding it.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly GameClock _clock;
    private readonly List<RecordedPlay> _plays = new();

    public RecordingAudioOutput(GameClock clock)
    {
        _clock = clock;
    }

    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>Makes a recorder the audio output of <paramref name="scene"/>.</summary>
    public static RecordingAudioOutput Install(Scene.Scene scene)
    {
        var output = new RecordingAudioOutput(scene.Time);
        scene.SetService<IAudioOutput>(output);
        return output;
    }

    public void Play(SoundClip clip, float volume) => _plays.Add(new RecordedPlay(clip, volume, _clock.Now));

    /// <summary>How many times a clip named <paramref name="clipName"/> was played.</summary>
    public int CountOf(string clipName)
    {
        int count = 0;
        for (int i = 0; i < _plays.Count; i++)
        {
            if (_plays[i].Clip.Name == clipName)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => _plays.Clear();
}
