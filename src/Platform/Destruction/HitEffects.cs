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
public sealed record HitEffect(HitKind Kind, Rgba Color, int Particles = 14);

/// <summary>
/// The hit effects of an object: played for a kind of hit at a point, they throw a burst of
/// particles back along the normal. A kind with no entry of its own plays the first entry.
/// </summary>
public sealed class HitEffects : Component
{
    public List<HitEffect> Effects { get; } = new();

    public int PlayCount { get; private set; }

    public HitKind LastKind { get; private set; }

    public void Play(HitKind kind, Vector3 point, Vector3 normal)
    {
        if (Effects.Count == 0)
        {
            return;
        }

        HitEffect effect = Effects[0];
        for (int i = 0; i < Effects.Count; i++)
        {
            if (Effects[i].Kind == kind)
            {
                effect = Effects[i];
                break;
            }
        }

        PlayCount++;
        LastKind = kind;
        ParticleSystem.Of(Scene)?.Burst(point, normal, effect.Color, effect.Particles);
    }
}
