using Raylib_cs;
using Woodsmash.Platform.Audio;

namespace Woodsmash.Desktop;

/// <summary>
/// Sounds the game's clips through Raylib. Each clip is loaded once, with a few aliases sharing its
/// samples, so quick repeats (an MP5 burst) overlap instead of cutting each other off.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, Voices> _loaded = new(ReferenceEqualityComparer.Instance);

    public int LoadedClips => _loaded.Count;

    public void Play(SoundClip clip, float volume)
    {
        if (!_loaded.TryGetValue(clip, out Voices? voices))
        {
            voices = Load(clip);
            _loaded[clip] = voices;
        }

        if (voices.Sounds.Length == 0)
        {
            return;
        }

        // A free voice if there is one, else the one that started longest ago.
        Sound[] sounds = voices.Sounds;
        int pick = voices.Next;
        for (int i = 0; i < sounds.Length; i++)
        {
            int candidate = (voices.Next + i) % sounds.Length;
            if (!Raylib.IsSoundPlaying(sounds[candidate]))
            {
                pick = candidate;
                break;
            }
        }

        voices.Next = (pick + 1) % sounds.Length;
        Raylib.SetSoundVolume(sounds[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sounds[pick]);
    }

    public void Dispose()
    {
        foreach (Voices voices in _loaded.Values)
        {
            for (int i = voices.Sounds.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            }

            if (voices.Sounds.Length > 0)
            {
                Raylib.UnloadSound(voices.Sounds[0]);
            }
        }

        _loaded.Clear();
    }

    private static Voices Load(SoundClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return new Voices([]);
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // Raylib copies the samples into its own buffer; the pin only has to last for this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return new Voices([]);
        }

        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (int i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(sound);
        }

        return new Voices(sounds);
    }

    private sealed class Voices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public int Next { get; set; }
    }
}
