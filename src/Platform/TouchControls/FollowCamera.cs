using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.TouchControls;

/// <summary>
/// Keeps a target in view from behind and above. The heading is fixed (<see cref="Yaw"/>) rather
/// than following the target's turns: movement is relative to the camera, so a camera that swung
/// with the player would make a sideways walk curl into a circle.
/// </summary>
public sealed class FollowCamera : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>Heading in degrees about the up axis; 0 looks along world +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Horizontal distance behind the target.</summary>
    public float Distance { get; set; } = 7f;

    /// <summary>Height above the target.</summary>
    public float Height { get; set; } = 5.5f;

    /// <summary>The camera aims this far above the target's feet.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the camera catches up (1/s); 0 or less follows rigidly.</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public Vector3 Position { get; private set; }

    public Vector3 LookAtPoint { get; private set; }

    /// <summary>The ground direction the camera faces.</summary>
    public Vector3 HeadingForward
    {
        get
        {
            float yaw = Yaw * (MathF.PI / 180f);
            return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        }
    }

    /// <summary>Jumps straight to the resting pose behind the target (after a teleport or a scene start).</summary>
    public void Snap()
    {
        if (Target == null)
        {
            Position = Transform.Position;
            LookAtPoint = Position + HeadingForward;
            return;
        }

        Position = DesiredPosition();
        LookAtPoint = DesiredLookAt();
        Apply();
    }

    /// <summary>Moves towards the resting pose by <paramref name="deltaSeconds"/>.</summary>
    public void Follow(float deltaSeconds)
    {
        if (Target == null || !Target.IsAlive)
        {
            return;
        }

        float t = Smoothing <= 0f ? 1f : 1f - MathF.Exp(-Smoothing * MathF.Max(0f, deltaSeconds));
        Position = Vector3.Lerp(Position, DesiredPosition(), t);
        LookAtPoint = Vector3.Lerp(LookAtPoint, DesiredLookAt(), t);
        Apply();
    }

    protected override void OnStart() => Snap();

    // Presentation only: it keeps settling on real time, also while game time is paused.
    protected override void OnFrame() => Follow(Time.UnscaledDelta);

    private Vector3 DesiredPosition() =>
        Target!.Transform.Position + (Vector3.UnitY * Height) - (HeadingForward * Distance);

    private Vector3 DesiredLookAt() => Target!.Transform.Position + (Vector3.UnitY * LookHeight);

    private void Apply()
    {
        Transform.Position = Position;
        Transform.LookAt(LookAtPoint);
    }
}
