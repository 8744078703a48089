using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Destruction;

/// <summary>Kinds of hit; the value is what scene data refers to.</summary>
public enum HitKind
{
    Default = 0,
    Bullet = 1,
    Blunt = 2,
    Sharp = 3,
    Axe = 4,
}

/// <summary>One effect: a burst of particles in a colour for a kind of hit.</summary>
public sealed record HitEffect(HitKind Kind, Rgba Color, int Particles = 12);

/// <summary>The hit effects of an object. Minimal form: remembers what it played.</summary>
public sealed class HitEffects : Component
{
    public List<HitEffect> Effects { get; } = new();

    public int PlayCount { get; private set; }

    public void Play(HitKind kind, Vector3 point, Vector3 normal) => PlayCount++;
}
