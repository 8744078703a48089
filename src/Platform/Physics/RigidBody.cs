using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}

public enum ForceMode
{
    /// <summary>A continuous force over the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A simulated body. The object follows the simulated pose; colliders on the object and its
/// descendants (up to the next body) form its shape. Minimal form: holds its settings.
/// </summary>
public sealed class RigidBody : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Sweeps fast movers so that they cannot pass through thin objects.</summary>
    public bool ContinuousCollision { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    /// <summary>True while the body is part of the simulation (created, active, not removed).</summary>
    public bool IsLive => IsActiveAndEnabled;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse && Kind == BodyKind.Dynamic && Mass > 0)
        {
            Velocity += force / Mass;
        }
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => AddForce(impulse, ForceMode.Impulse);
}
