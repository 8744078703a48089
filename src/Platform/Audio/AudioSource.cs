using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Audio;

/// <summary>
/// Plays a clip once through the scene's <see cref="IAudioOutput"/>. A spawned sound plays as it
/// starts and, by default, removes its object when the clip has ended in scaled time.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public SoundClip? Clip { get; set; }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Removes the object once the clip has played to its end.</summary>
    public bool RemoveObjectWhenDone { get; set; } = true;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>How many times this source has played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip now. With no output installed the sound is dropped, quietly.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Logger.Warning($"{this}: no clip to play");
            if (RemoveObjectWhenDone)
            {
                Object.Remove();
            }

            return;
        }

        PlayCount++;
        Scene.GetService<IAudioOutput>()?.Play(Clip, _volume);
        if (RemoveObjectWhenDone)
        {
            Object.Remove(Clip.Length);
        }
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }
}
