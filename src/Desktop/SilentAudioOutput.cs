using Woodsmash.Platform.Audio;

namespace Woodsmash.Desktop;

/// <summary>Where sounds go when there is no audio device: nowhere, and nothing is kept.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(SoundClip clip, float volume)
    {
    }
}
