using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Destruction;

/// <summary>One hit's damage: an amount, and a push of <see cref="Force"/> within <see cref="Radius"/> of <see cref="Position"/>.</summary>
public readonly record struct DamageRecord(float Amount, float Force, Vector3 Position, float Radius);

/// <summary>
/// Something that breaks. Damage lowers its hit points; at zero or below the object is removed at
/// the end of the frame (so its tag and components stay readable for the rest of the hit) and
/// debris pieces, destructible themselves, fly out from the hit.
/// </summary>
public sealed class Destructible : Component
{
    public const string PieceTag = "PIECE";

    /// <summary>Throw speed per unit of the record's force: 150 gives 4.5 u/s, lively but not explosive.</summary>
    private const float ThrowPerForce = 0.03f;

    public float MaxHitPoints { get; set; } = 100f;

    public float CurrentHitPoints { get; set; } = 100f;

    /// <summary>A tree painted on terrain: it counts for hits even when its component is switched off.</summary>
    public bool IsTerrainTree { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>How many pieces the object breaks into; 0 just vanishes.</summary>
    public int DebrisCount { get; set; } = 6;

    /// <summary>Edge of one debris cube; 0 derives it from the object's size.</summary>
    public float DebrisSize { get; set; }

    /// <summary>Colour of the pieces; transparent takes the object's own colour.</summary>
    public Rgba DebrisColor { get; set; } = Rgba.Transparent;

    public float PieceHitPoints { get; set; } = 10f;

    /// <summary>Pieces settle and then go, so a long session's scene does not grow without bound.</summary>
    public float DebrisLifetime { get; set; } = 20f;

    /// <summary>Called once as the object breaks, before its removal.</summary>
    public event Action<Destructible>? Broken;

    public void ApplyDamage(DamageRecord damage)
    {
        if (IsDestroyed || !Object.IsAlive)
        {
            return;
        }

        CurrentHitPoints -= damage.Amount;
        if (CurrentHitPoints <= 0f)
        {
            Break(damage);
        }
    }

    private void Break(DamageRecord damage)
    {
        IsDestroyed = true;
        Broken?.Invoke(this);
        SpawnDebris(damage);
        Object.Remove();
    }

    private void SpawnDebris(DamageRecord damage)
    {
        if (DebrisCount <= 0)
        {
            return;
        }

        Vector3 centre = Transform.Position;
        Vector3 extent = EstimateExtent();
        float edge = DebrisSize > 0 ? DebrisSize : Math.Clamp(MathF.Cbrt(extent.X * extent.Y * extent.Z / DebrisCount), 0.12f, 0.6f);
        Rgba color = DebrisColor.A > 0 ? DebrisColor : Object.GetComponentInChildren<Shape>()?.Color ?? new Rgba(150, 110, 70);
        int seed = (int)(Object.Id * 7919);
        for (int i = 0; i < DebrisCount; i++)
        {
            // A fixed spread per piece keeps breaks repeatable.
            float angle = (i * 2.39996f) + (seed % 7);
            float rise = 0.25f + (0.6f * ((i * 37 + seed) % 11) / 10f);
            Vector3 spot = centre + new Vector3(MathF.Cos(angle) * extent.X * 0.3f, extent.Y * (0.2f + (0.5f * i / DebrisCount)), MathF.Sin(angle) * extent.Z * 0.3f);
            SceneObject piece = Scene.CreateObject(Object.Name + " piece");
            piece.Tag = PieceTag;
            piece.Transform.SetPositionAndRotation(spot, Quaternion.CreateFromYawPitchRoll(angle, rise, angle * 0.5f));
            using (Scene.Construct())
            {
                piece.AddComponent(new Shape { Kind = ShapeKind.Box, Size = new Vector3(edge), Color = color });
                piece.AddComponent(new BoxCollider { Size = new Vector3(edge) });
                var body = piece.AddComponent(new RigidBody { Mass = 0.3f });
                piece.AddComponent(new Destructible
                {
                    MaxHitPoints = PieceHitPoints,
                    CurrentHitPoints = PieceHitPoints,
                    DebrisCount = 0,
                });
                Vector3 away = spot - damage.Position;
                away.Y = MathF.Max(away.Y, 0f);
                away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
                float falloff = damage.Radius > 0 ? Math.Clamp(1f - (Vector3.Distance(spot, damage.Position) / (damage.Radius * 2f)), 0.3f, 1f) : 1f;
                Vector3 throwDirection = Vector3.Normalize(away + (Vector3.UnitY * rise));
                body.Velocity = throwDirection * (damage.Force * ThrowPerForce * falloff);
            }

            piece.Remove(DebrisLifetime);
        }
    }

    private Vector3 EstimateExtent()
    {
        Vector3 scale = Transform.LossyScale;
        if (Object.GetComponentInChildren<BoxCollider>() is { } box)
        {
            return box.Size * scale;
        }

        if (Object.GetComponentInChildren<Shape>() is { } shape)
        {
            return shape.Size * scale;
        }

        return scale;
    }
}
