using System.Numerics;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.TouchControls;

/// <summary>
/// Walks the player from the on-screen stick (bottom left) and W/A/S/D while enabled, relative to
/// the camera's heading, through the player's <see cref="CharacterController"/>, and turns the
/// player to face the way it walks. Disabled, it ignores both and its stick is drawn dimmed.
/// The stick only gets presses that no interface element took.
/// </summary>
public sealed class MovementController : Component, IPointerOverlay
{
    private Vector2 _knob;
    private CharacterController? _controller;

    /// <summary>Units per second of game time at full stick.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>How fast the player turns towards the walking direction (1/s); 0 or less turns at once.</summary>
    public float TurnRate { get; set; } = 14f;

    /// <summary>Movement is relative to this camera's heading; found in the scene at start when not set.</summary>
    public FollowCamera? Camera { get; set; }

    /// <summary>Stick centre from the window's bottom-left corner, reference pixels, x right and y up.</summary>
    public Vector2 StickPosition { get; set; } = new(180f, 180f);

    /// <summary>Radius of the stick's ring in reference pixels; the knob travels up to it.</summary>
    public float StickRadius { get; set; } = 110f;

    public float KnobRadius { get; set; } = 46f;

    /// <summary>Stick deflections below this share of the radius count as none, so a resting thumb does not drift.</summary>
    public float DeadZone { get; set; } = 0.12f;

    /// <summary>The stick's deflection now: x right, y forward, length at most 1.</summary>
    public Vector2 StickInput
    {
        get
        {
            float length = _knob.Length();
            return length < DeadZone ? Vector2.Zero : _knob;
        }
    }

    public bool IsDraggingStick { get; private set; }

    /// <summary>The stick's centre in screen pixels at the interface's current window size.</summary>
    public Vector2 StickCenterOn(UiSystem ui) =>
        new(StickPosition.X * ui.Scale, ui.WindowSize.Y - (StickPosition.Y * ui.Scale));

    void IPointerOverlay.AppendDraw(UiSystem ui, List<UiDrawCommand> commands)
    {
        if (!IsCreated || !Object.IsAlive || !Object.ActiveInHierarchy)
        {
            return;
        }

        float alpha = Enabled ? 1f : 0.35f;
        float scale = ui.Scale;
        Vector2 center = StickCenterOn(ui);
        float radius = StickRadius * scale;
        float rim = 8f * scale;
        commands.Add(UiDrawCommand.Circle(center, radius - rim, Faded(new Rgba(0, 0, 0, 70), alpha)));
        commands.Add(UiDrawCommand.Ring(center, radius - rim, radius, Faded(new Rgba(255, 255, 255, 170), alpha)));
        Vector2 knob = center + (new Vector2(_knob.X, -_knob.Y) * radius);
        commands.Add(UiDrawCommand.Circle(knob, KnobRadius * scale, Faded(new Rgba(255, 255, 255, 215), alpha)));
    }

    bool IPointerOverlay.OnPointerDown(UiSystem ui, Vector2 position)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // A little slack around the ring: thumbs land near, not on, the stick.
        float reach = StickRadius * 1.3f * ui.Scale;
        if (Vector2.DistanceSquared(position, StickCenterOn(ui)) > reach * reach)
        {
            return false;
        }

        IsDraggingStick = true;
        FollowPointer(ui, position);
        return true;
    }

    void IPointerOverlay.OnPointerDrag(UiSystem ui, Vector2 position)
    {
        if (IsDraggingStick && IsActiveAndEnabled)
        {
            FollowPointer(ui, position);
        }
    }

    void IPointerOverlay.OnPointerUp(UiSystem ui) => ReleaseStick();

    protected override void OnCreated() => UiSystem.Install(Scene).AddOverlay(this);

    protected override void OnStart() => Camera ??= Scene.FindComponent<FollowCamera>();

    protected override void OnDisabled() => ReleaseStick();

    protected override void OnRemoved() => Scene.GetSystem<UiSystem>()?.RemoveOverlay(this);

    protected override void OnFrame()
    {
        Vector2 input = StickInput;
        Keyboard keys = Scene.Keyboard;
        if (keys.IsHeld(Key.W))
        {
            input.Y += 1f;
        }

        if (keys.IsHeld(Key.S))
        {
            input.Y -= 1f;
        }

        if (keys.IsHeld(Key.D))
        {
            input.X += 1f;
        }

        if (keys.IsHeld(Key.A))
        {
            input.X -= 1f;
        }

        float length = input.Length();
        float dt = Time.Delta;
        if (length < 1e-3f || dt <= 0f)
        {
            return;
        }

        if (length > 1f)
        {
            input /= length;
        }

        Vector3 forward = CameraForward();
        Vector3 right = Vector3.Cross(forward, Vector3.UnitY);
        Vector3 direction = (right * input.X) + (forward * input.Y);
        Vector3 displacement = direction * (Speed * dt);

        _controller ??= GetComponent<CharacterController>();
        if (_controller != null && _controller.IsActiveAndEnabled)
        {
            _controller.Move(displacement);
        }
        else
        {
            Transform.Position += displacement;
        }

        Quaternion facing = Transform.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = TurnRate <= 0f
            ? facing
            : Quaternion.Slerp(Transform.Rotation, facing, 1f - MathF.Exp(-TurnRate * dt));
    }

    private static Rgba Faded(Rgba color, float alpha) => color.WithAlpha((byte)(color.A * alpha));

    /// <summary>The camera's heading flattened onto the ground; world +Z without a camera.</summary>
    private Vector3 CameraForward()
    {
        Vector3 forward = Vector3.UnitZ;
        if (Camera != null && Camera.Object.IsAlive)
        {
            forward = Camera.LookAtPoint - Camera.Position;
            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-8f)
            {
                forward = Camera.HeadingForward;
            }
        }

        return Vector3.Normalize(forward);
    }

    private void FollowPointer(UiSystem ui, Vector2 position)
    {
        Vector2 delta = position - StickCenterOn(ui);
        float radius = MathF.Max(1e-3f, StickRadius * ui.Scale);
        var knob = new Vector2(delta.X / radius, -delta.Y / radius);
        float length = knob.Length();
        _knob = length > 1f ? knob / length : knob;
    }

    private void ReleaseStick()
    {
        IsDraggingStick = false;
        _knob = Vector2.Zero;
    }
}
