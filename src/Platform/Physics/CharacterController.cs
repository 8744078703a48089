using System.Numerics;

namespace Woodsmash.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along solid colliders and stands on the ground.
/// Minimal form: moves freely.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    public bool IsGrounded { get; private set; } = true;

    public void Move(Vector3 displacement) => Transform.Position += displacement;
}
