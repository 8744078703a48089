namespace Woodsmash.Platform.Audio;

/// <summary>
/// The game's sounds, synthesised in code at 22050 Hz mono so no asset files ship. Each clip is
/// made the first time it is asked for and then shared. The noise is seeded by the clip's name,
/// so every run hears (and every test sees) the same samples.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    public const string Whoosh = "whoosh";
    public const string Gunshot = "gunshot";
    public const string Mp5 = "mp5";
    public const string Bowstring = "bowstring";
    public const string Bowshot = "bowshot";
    public const string Hit = "hit";
    public const string Break = "break";
    public const string Coin = "coin";
    public const string Click = "click";

    private const float Peak = 0.8f;
    private const float Tau = MathF.PI * 2f;

    private static readonly Dictionary<string, SoundClip> Cache = new();
    private static readonly Lock CacheLock = new();

    public static IReadOnlyList<string> Names { get; } = [Whoosh, Gunshot, Mp5, Bowstring, Bowshot, Hit, Break, Coin, Click];

    /// <summary>The clip called <paramref name="name"/>; an unknown name is a content mistake and throws.</summary>
    public static SoundClip Get(string name) =>
        TryGet(name, out SoundClip? clip) ? clip : throw new ArgumentException($"The sound bank has no clip '{name}'.", nameof(name));

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundClip? clip)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(name, out clip))
            {
                return true;
            }

            float[]? wave = Synthesise(name);
            if (wave == null)
            {
                return false;
            }

            clip = new SoundClip(name, ToPcm(wave), SampleRate);
            Cache[name] = clip;
            return true;
        }
    }

    /// <summary>A fresh, uncached rendering of <paramref name="name"/>, or null for an unknown name.</summary>
    internal static float[]? Synthesise(string name)
    {
        var noise = new Noise(name);
        return name switch
        {
            Whoosh => MakeWhoosh(noise),
            Gunshot => MakeGunshot(noise),
            Mp5 => MakeMp5(noise),
            Bowstring => MakeBowstring(noise),
            Bowshot => MakeBowshot(noise),
            Hit => MakeHit(noise),
            Break => MakeBreak(noise),
            Coin => MakeCoin(),
            Click => MakeClick(noise),
            _ => null,
        };
    }

    // Air rushing past: band-passed noise whose centre sweeps up and back down, swelling in the middle.
    private static float[] MakeWhoosh(Noise noise)
    {
        float[] wave = Buffer(0.35f);
        var filter = new BandPass();
        var soften = new LowPass(2000f);
        for (int i = 0; i < wave.Length; i++)
        {
            float p = (float)i / wave.Length;
            float bell = MathF.Sin(MathF.PI * p);
            filter.Tune(280f + (1100f * bell), 0.5f);
            wave[i] = soften.Next(filter.Next(noise.Next())) * bell * bell;
        }

        return wave;
    }

    // A crack of noise with a fast decay, a duller tail and a low thump underneath.
    private static float[] MakeGunshot(Noise noise)
    {
        float[] wave = Buffer(0.4f);
        var tail = new LowPass(1800f);
        float phase = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            float crack = n * MathF.Exp(-t / 0.03f);
            float rumble = tail.Next(n) * MathF.Exp(-t / 0.14f) * 0.9f;
            phase += Tau * (45f + (70f * MathF.Exp(-t / 0.04f))) / SampleRate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t / 0.07f) * 0.8f;
            wave[i] = Attack(t, 0.001f) * (crack + rumble + thump);
        }

        return wave;
    }

    // One round of a burst: shorter and higher than the revolver, so rapid fire stays clear.
    private static float[] MakeMp5(Noise noise)
    {
        float[] wave = Buffer(0.12f);
        var body = new LowPass(3500f);
        float phase = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            phase += Tau * 160f / SampleRate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t / 0.025f) * 0.6f;
            wave[i] = Attack(t, 0.0005f) * ((body.Next(n) * MathF.Exp(-t / 0.02f)) + thump);
        }

        return wave;
    }

    // The string being drawn: irregular ticks, ringing a wooden resonance, coming ever faster.
    private static float[] MakeBowstring(Noise noise)
    {
        float[] wave = Buffer(0.5f);
        var wood = new BandPass();
        wood.Tune(750f, 0.15f);
        float untilTick = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float p = (float)i / wave.Length;
            float impulse = 0f;
            untilTick -= 1f / SampleRate;
            if (untilTick <= 0f)
            {
                float rate = 25f + (95f * p);
                untilTick = (1f / rate) * (0.7f + (0.6f * noise.Next01()));
                impulse = 1f;
            }

            float swell = MathF.Min(1f, p * 4f) * (0.4f + (0.6f * p));
            wave[i] = (wood.Next(impulse + (noise.Next() * 0.05f)) * swell) + (impulse * 0.3f * swell);
        }

        return wave;
    }

    // The release: a plucked string, its pitch sagging a little, over a short snap of noise.
    private static float[] MakeBowshot(Noise noise)
    {
        float[] wave = Buffer(0.3f);
        float phase = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            phase += Tau * (200f + (30f * MathF.Exp(-t / 0.05f))) / SampleRate;
            float pluck = MathF.Sin(phase) + (0.5f * MathF.Sin(2f * phase)) + (0.25f * MathF.Sin(3f * phase));
            float snap = noise.Next() * MathF.Exp(-t / 0.006f);
            wave[i] = Attack(t, 0.001f) * ((pluck * MathF.Exp(-t / 0.08f)) + snap);
        }

        return wave;
    }

    // Something solid struck: a low falling tone with a muffled smack.
    private static float[] MakeHit(Noise noise)
    {
        float[] wave = Buffer(0.2f);
        var muffle = new LowPass(900f);
        float phase = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            phase += Tau * (45f + (80f * MathF.Exp(-t / 0.03f))) / SampleRate;
            float tone = MathF.Sin(phase) * MathF.Exp(-t / 0.05f);
            float smack = muffle.Next(noise.Next()) * MathF.Exp(-t / 0.02f) * 1.5f;
            wave[i] = Attack(t, 0.001f) * (tone + smack);
        }

        return wave;
    }

    // Wood giving way: a scatter of short noise grains that thin out.
    private static float[] MakeBreak(Noise noise)
    {
        float[] wave = Buffer(0.45f);
        var tone = new LowPass(2500f);
        float grain = 0f;
        float untilGrain = 0f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            untilGrain -= 1f / SampleRate;
            if (untilGrain <= 0f)
            {
                untilGrain = 0.006f + (0.02f * noise.Next01());
                grain = 0.4f + (0.6f * noise.Next01());
            }

            grain *= 0.996f;
            wave[i] = tone.Next(noise.Next()) * grain * MathF.Exp(-t / 0.16f);
        }

        return wave;
    }

    // A bright two-note blip, the second a fourth above.
    private static float[] MakeCoin()
    {
        float[] wave = Buffer(0.22f);
        const float split = 0.07f;
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            bool second = t >= split;
            float frequency = second ? 1319f : 988f;
            float local = second ? t - split : t;
            float x = Tau * frequency * t;
            float tone = MathF.Sin(x) + (0.3f * MathF.Sin(3f * x));
            wave[i] = tone * Attack(local, 0.002f) * MathF.Exp(-local / (second ? 0.06f : 0.04f));
        }

        return wave;
    }

    // A short, dry tick for buttons.
    private static float[] MakeClick(Noise noise)
    {
        float[] wave = Buffer(0.03f);
        for (int i = 0; i < wave.Length; i++)
        {
            float t = Seconds(i);
            float tick = MathF.Sin(Tau * 1800f * t) + (0.3f * noise.Next());
            wave[i] = tick * MathF.Exp(-t / 0.005f);
        }

        return wave;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Seconds(int sample) => (float)sample / SampleRate;

    private static float Attack(float t, float rise) => t >= rise ? 1f : t / rise;

    /// <summary>Fades the last few milliseconds (no click at the cut), scales to a common peak, quantises.</summary>
    private static short[] ToPcm(float[] wave)
    {
        int fade = Math.Min(wave.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++)
        {
            wave[wave.Length - 1 - i] *= (float)i / fade;
        }

        float peak = 0f;
        foreach (float s in wave)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        float gain = peak > 0f ? Peak / peak : 0f;
        var pcm = new short[wave.Length];
        for (int i = 0; i < wave.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(wave[i] * gain, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>Xorshift noise seeded from the clip name (FNV-1a), independent of the runtime's string hashing.</summary>
    private sealed class Noise
    {
        private uint _state;

        public Noise(string seed)
        {
            uint hash = 2166136261;
            foreach (char c in seed)
            {
                hash = (hash ^ c) * 16777619;
            }

            _state = hash == 0 ? 1u : hash;
        }

        /// <summary>Uniform in [0, 1).</summary>
        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (1f / 16777216f);
        }

        /// <summary>Uniform in [-1, 1).</summary>
        public float Next() => (Next01() * 2f) - 1f;
    }

    /// <summary>A one-pole low-pass.</summary>
    private sealed class LowPass
    {
        private readonly float _alpha;
        private float _state;

        public LowPass(float cutoff)
        {
            _alpha = 1f - MathF.Exp(-Tau * cutoff / SampleRate);
        }

        public float Next(float input) => _state += _alpha * (input - _state);
    }

    /// <summary>A state-variable band-pass that can be retuned every sample.</summary>
    private sealed class BandPass
    {
        private float _f;
        private float _damping = 1f;
        private float _low;
        private float _band;

        public void Tune(float centre, float damping)
        {
            _f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);
            _damping = damping;
        }

        public float Next(float input)
        {
            _low += _f * _band;
            float high = input - _low - (_damping * _band);
            _band += _f * high;
            return _band;
        }
    }
}
