using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Destruction;

/// <summary>One hit's damage: an amount, and a push of <see cref="Force"/> within <see cref="Radius"/> of <see cref="Position"/>.</summary>
public readonly record struct DamageRecord(float Amount, float Force, Vector3 Position, float Radius);

/// <summary>
/// Something that breaks. Minimal form: loses hit points and, at zero or below, is removed after
/// the current call (its tag and components stay readable until then).
/// </summary>
public sealed class Destructible : Component
{
    public float MaxHitPoints { get; set; } = 100f;

    public float CurrentHitPoints { get; set; } = 100f;

    /// <summary>A tree painted on terrain: it counts for hits even when its component is switched off.</summary>
    public bool IsTerrainTree { get; set; }

    public bool IsDestroyed { get; private set; }

    public void ApplyDamage(DamageRecord damage)
    {
        CurrentHitPoints -= damage.Amount;
        if (CurrentHitPoints <= 0 && !IsDestroyed)
        {
            IsDestroyed = true;
            Object.Remove();
        }
    }
}
