using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Audio;

/// <summary>A sound source on an object. Minimal form: holds its clip.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }

    public bool PlayOnStart { get; set; } = true;
}
