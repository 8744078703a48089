/*
 * Checks sound playback and the built-in sound bank. A recording output installed in the scene
 * notes each play with its clip, volume and scene time, so no audio device is needed. Spawned
 * sound templates play once and remove their own object after the clip's length in scaled scene
 * time, while a source set up by hand can stay and be replayed. The bank tests read the generated
 * samples directly.
 */
using System.Numerics;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.Audio;

public class SoundTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();

    /// <summary>
    /// The gunshot lasts 0.4 s, which is 24 frames at full speed and 48 at half speed. The two
    /// frame counts lie just before and just after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 23, 26)]
    [InlineData(0.5f, 47, 50)]
    public void SpawnedSoundTemplate_PlaysOnce_AndRemovesItselfWhenItsClipHasEndedInScaledTime(float timeScale, int stillThere, int gone)
    {
        RecordingAudioOutput output = RecordingAudioOutput.Install(_scene);
        SoundClip gunshot = SoundBank.Get(SoundBank.Gunshot);
        Template template = SoundTemplate.Create(gunshot, volume: 0.6f);
        _scene.Time.Scale = timeScale;

        SceneObject sound = _scene.Spawn(template, new Vector3(1, 0, 2), Quaternion.Identity);
        _scene.Frames(stillThere);
        Assert.True(sound.IsAlive);

        _scene.Frames(gone - stillThere);
        Assert.False(sound.IsAlive);
        RecordedPlay play = Assert.Single(output.Plays);
        Assert.Same(gunshot, play.Clip);
        Assert.Equal(0.6f, play.Volume);

        // Two more seconds show that the removed object does not play again.
        _scene.Frames(120);
        Assert.Single(output.Plays);
        Assert.Empty(_scene.Log.Errors);
    }

    [Fact]
    public void EachSpawn_PlaysAgain_StampedWithTheSceneTime()
    {
        RecordingAudioOutput output = RecordingAudioOutput.Install(_scene);
        Template template = SoundTemplate.Create(SoundBank.Get(SoundBank.Mp5));

        _scene.Spawn(template);
        _scene.Frames(30);
        _scene.Spawn(template);
        _scene.Frames(30);

        Assert.Equal(2, output.CountOf(SoundBank.Mp5));
        // The 30 frames between the spawns are half a second of scene time.
        Assert.InRange(output.Plays[1].Time - output.Plays[0].Time, 0.49, 0.51);
        // Both objects are gone, as 30 frames are far longer than the 0.12 s clip.
        Assert.Equal(0, _scene.ObjectCount);
    }

    [Fact]
    public void WithNoOutputInstalled_SoundsAreDroppedQuietly_AndStillRemoveThemselves()
    {
        // No output is installed here, so the removal has to come from the clip's length and not
        // from an output reporting the end.
        SceneObject sound = _scene.Spawn(SoundTemplate.Create(SoundBank.Get(SoundBank.Click)));

        _scene.Frames(10);

        Assert.False(sound.IsAlive);
        Assert.Empty(_scene.Log.Lines);
    }

    [Fact]
    public void ASourceThatKeepsItsObject_PlaysOnlyWhenAskedAndStays()
    {
        RecordingAudioOutput output = RecordingAudioOutput.Install(_scene);
        var source = _scene.CreateObject("walk").AddComponent(new AudioSource
        {
            Clip = SoundBank.Get(SoundBank.Hit),
            PlayOnStart = false,
            RemoveObjectWhenDone = false,
        });

        _scene.Frames(30);
        Assert.Empty(output.Plays);

        source.Play();
        // A second call in the same frame is a play of its own; it is neither merged with the
        // first nor ignored.
        source.Play();
        _scene.Frames(120);

        Assert.Equal(2, output.Plays.Count);
        Assert.True(source.Object.IsAlive);
    }

    [Theory]
    [InlineData(SoundBank.Whoosh, 0.35f)]
    [InlineData(SoundBank.Gunshot, 0.4f)]
    [InlineData(SoundBank.Mp5, 0.12f)]
    [InlineData(SoundBank.Bowstring, 0.5f)]
    [InlineData(SoundBank.Bowshot, 0.3f)]
    [InlineData(SoundBank.Hit, 0.2f)]
    [InlineData(SoundBank.Break, 0.45f)]
    [InlineData(SoundBank.Coin, 0.22f)]
    [InlineData(SoundBank.Click, 0.03f)]
    public void BankClip_IsAudible_Unclipped_OfItsLength_AndTheSameOnEveryRun(string name, float seconds)
    {
        SoundClip clip = SoundBank.Get(name);

        // The bank hands out one shared instance per name.
        Assert.Same(clip, SoundBank.Get(name));
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 0.01f);

        int peak = 0;
        double energy = 0;
        foreach (short s in clip.Samples)
        {
            // The cast to int comes first because Math.Abs on a short of -32768 would throw.
            peak = Math.Max(peak, Math.Abs((int)s));
            energy += (double)s * s;
        }

        double rms = Math.Sqrt(energy / clip.Samples.Length) / short.MaxValue;
        // Each clip is scaled to a peak of about 0.8 of full range, which leaves headroom. The RMS
        // check below catches a clip that is nearly silent apart from one spike.
        Assert.InRange(peak, (int)(0.79f * short.MaxValue), (int)(0.81f * short.MaxValue));
        Assert.InRange(rms, 0.02, 0.6);
        // Ending on zero avoids an audible click when playback stops.
        Assert.Equal(0, clip.Samples[^1]);

        // A second rendering from scratch gives the very same samples.
        Assert.Equal(SoundBank.Synthesise(name), SoundBank.Synthesise(name));
    }

    [Fact]
    public void UnknownClipName_IsAContentMistake()
    {
        // A caller that can do without the clip uses TryGet; Get treats an unknown name as an
        // error.
        Assert.False(SoundBank.TryGet("trumpet", out _));
        Assert.Throws<ArgumentException>(() => SoundBank.Get("trumpet"));
    }
}
