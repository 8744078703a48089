using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along solid colliders, stands on the
/// ground, falls under gravity and shoves the dynamic bodies it walks into. The capsule's centre is
/// at the object's position plus <see cref="Collider.Center"/>.
/// </summary>
public sealed class CharacterController : RoundCollider
{
    public CharacterController()
        : base(0.4f, 1.8f)
    {
    }

    /// <summary>Standing on something after the last physics step (or a move that landed).</summary>
    public bool IsGrounded { get; internal set; } = true;

    public bool UseGravity { get; set; } = true;

    /// <summary>The speed a bumped body is shoved to, away from the capsule.</summary>
    public float PushSpeed { get; set; } = 1.5f;

    /// <summary>Falling speed carried between physics steps.</summary>
    internal float VerticalSpeed { get; set; }

    internal float CapsuleRadius => ClampExtent(Radius);

    /// <summary>Half the length of the straight part between the caps.</summary>
    internal float CapsuleHalfLength => MathF.Max(0f, (MathF.Abs(Height) / 2f) - CapsuleRadius);

    internal override bool IsUpright => true;

    /// <summary>Moves by <paramref name="displacement"/>, sliding along what blocks the way.</summary>
    public void Move(Vector3 displacement)
    {
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            return;
        }

        if (RegisteredWorld is { } world)
        {
            world.MoveCharacter(this, displacement);
        }
        else
        {
            Transform.Position += displacement;
        }
    }

    internal override Vector3 WorldShapeCenter() => Transform.Position + Center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new CapsuleShape(CapsuleRadius, 2f * CapsuleHalfLength);
}
