using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Audio;

/// <summary>Templates of one-shot sounds: each spawned copy plays its clip once and then removes itself.</summary>
public static class SoundTemplate
{
    public static Template Create(SoundClip clip, float volume = 1f, string? name = null) =>
        Create(clip, Vector3.Zero, Quaternion.Identity, volume, name);

    public static Template Create(SoundClip clip, Vector3 position, Quaternion rotation, float volume = 1f, string? name = null) =>
        new(name ?? $"{clip.Name} sound", position, rotation, root => root.AddComponent(new AudioSource { Clip = clip, Volume = volume }));
}
