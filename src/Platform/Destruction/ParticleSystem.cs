/*
 * Simulates short-lived particles in one preallocated array whose first _count slots are the live
 * ones. Install registers a system with a scene, and Of finds it again. Burst fills slots obtained
 * from Take, Step ages, moves and compacts them, and Live exposes the result for drawing.
 */
using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Destruction;

/// <summary>A particle for the renderer: where it is, its colour with fade, and its size.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Rgba Color;
    public float Age;
    public float Life;
    public float Size;

    public readonly float Fade => Life > 0 ? Math.Clamp(1f - (Age / Life), 0f, 1f) : 0f;
}

/// <summary>
/// Short-lived bursts of chips and dust. A fixed pool: the oldest particle is reused when it is full,
/// so a frantic fight never allocates.
/// </summary>
public sealed class ParticleSystem : ISceneSystem
{
    private const float Gravity = -9.81f;

    private readonly Particle[] _particles;
    private int _count;
    private int _next;
    private uint _random = 2463534242;

    public ParticleSystem(int capacity = 1024)
    {
        _particles = new Particle[capacity];
    }

    public FramePhase Phase => FramePhase.Late;

    public int Count => _count;

    /// <summary>
    /// A view into the pool, not a copy: a later Burst or Step changes what it shows, so read it
    /// afresh each frame.
    /// </summary>
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    public static ParticleSystem? Of(Scene.Scene scene) => scene.GetService<ParticleSystem>();

    public static ParticleSystem Install(Scene.Scene scene)
    {
        var system = new ParticleSystem();
        scene.AddSystem(system);
        scene.SetService(system);
        return system;
    }

    public void Burst(Vector3 point, Vector3 normal, Rgba color, int count)
    {
        Vector3 n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            Vector3 spread = new(NextSigned(), NextSigned() + 0.6f, NextSigned());
            ref Particle p = ref Take();
            p.Position = point;
            // With a straight-up normal the vertical speed lies between 1.62 (2.5 - 0.4 * 2.2) and
            // 6.02 (2.5 + 1.6 * 2.2).
            p.Velocity = (n * 2.5f) + (spread * 2.2f);
            p.Color = color;
            p.Age = 0;
            p.Life = 0.5f + (0.4f * Next01());
            p.Size = 0.05f + (0.07f * Next01());
        }
    }

    public void Step(Scene.Scene scene)
    {
        float dt = scene.Time.Delta;
        if (dt <= 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }

            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Position.Y < 0.02f)
            {
                p.Position.Y = 0.02f;
                // The speed is damped, not reversed, so chips do not bounce; each further step on
                // the ground damps it again, 1 to 0.4 to 0.16.
                p.Velocity *= 0.4f;
            }

            // kept never passes i, so this overwrites only slots already read and keeps survivors
            // in order.
            _particles[kept++] = p;
        }

        _count = kept;
        _next = Math.Min(_next, _count);
    }

    /// <summary>
    /// A recycled slot still holds its former particle, so the caller must set every field.
    /// </summary>
    private ref Particle Take()
    {
        if (_count < _particles.Length)
        {
            return ref _particles[_count++];
        }

        // Full: recycle in a ring so the oldest bursts make room.
        _next %= _particles.Length;
        return ref _particles[_next++];
    }

    /// <summary>
    /// Xorshift: the state must never be zero, or it would stay zero. The fixed seed repeats the
    /// same sequence each run. 24 bits fit a float exactly, so the result stays below 1.
    /// </summary>
    private float Next01()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private float NextSigned() => (Next01() * 2f) - 1f;
}
