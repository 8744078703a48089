namespace Woodsmash.Platform.Audio;

/// <summary>Where sounds go: the desktop's speakers, or a recorder in headless runs.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1).</summary>
    void Play(SoundClip clip, float volume);
}
