/*
 * Checks that the player walks by keys or by the on-screen stick, and that the follow camera
 * trails it. The constructor builds a player with a character controller and a movement
 * controller, plus a camera that targets it, all in the UI fixture's scene, so stepping the
 * fixture drives input, movement and camera together. Tests then set keys or the pointer, step
 * frames and compare positions.
 */
using System.Numerics;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Tests.Ui;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.Tests.TouchControls;

public class MovementControllerTests
{
    private readonly UiFixture _ui = new();
    private readonly SceneObject _player;
    private readonly MovementController _movement;
    private readonly FollowCamera _camera;
    private readonly List<UiDrawCommand> _commands = new();

    public MovementControllerTests()
    {
        _player = _ui.Scene.CreateObject("Player");
        _player.AddComponent(new CharacterController());
        _movement = _player.AddComponent(new MovementController { Speed = 5f, TurnRate = 0f });
        _camera = _ui.Scene.CreateObject("Camera").AddComponent(new FollowCamera { Target = _player });
    }

    private Vector2 StickCenter => _movement.StickCenterOn(_ui.Ui);

    [Fact]
    public void Disabled_IgnoresKeysAndStick_AndDrawsTheStickDimmed()
    {
        _ui.Frames(1);
        _ui.Ui.CollectDrawList(_commands);
        // The last command is taken as the knob, so its alpha stands for the brightness of the
        // stick.
        byte brightKnob = _commands[^1].Color.A;

        _movement.Enabled = false;
        _ui.Scene.Keyboard.SetHeld(Key.W, true);
        // Held together with W, a press 100 above the stick's centre gives both inputs that would
        // move an enabled player.
        _ui.PointerFrame(StickCenter.X, StickCenter.Y - 100, held: true);
        _ui.Frames(30);
        _ui.Ui.CollectDrawList(_commands);

        Assert.Equal(Vector3.Zero, _player.Transform.Position);
        Assert.False(_movement.IsDraggingStick);
        Assert.True(_commands[^1].Color.A < brightKnob / 2, "the disabled stick should be dimmed");
    }

    /// <summary>
    /// At yaw 0 forward is +Z, and D walks to -X because right is forward cross up in these
    /// right-handed axes. Yaw 90 turns forward to +X; at yaw 180 forward is -Z, so S walks to +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(0f, Key.D, -1f, 0f)]
    [InlineData(180f, Key.S, 0f, 1f)]
    public void Enabled_HeldKey_WalksAtSpeedRelativeToTheCamera_AndFacesTheWay(float cameraYaw, Key key, float x, float z)
    {
        _camera.Yaw = cameraYaw;
        _ui.Frames(1);
        _ui.Scene.Keyboard.SetHeld(key, true);

        _ui.Frames(60);

        // 60 frames make one second, so speed 5 covers 5 units.
        var expected = new Vector3(x, 0, z) * 5f;
        Assert.True(Vector3.Distance(expected, _player.Transform.Position) < 0.01f, $"at {_player.Transform.Position}, expected {expected}");
        Assert.True(Vector3.Dot(_player.Transform.Forward, Vector3.Normalize(expected)) > 0.999f);
    }

    [Fact]
    public void Enabled_WithGameTimeStopped_StandsStill()
    {
        _ui.Frames(1);
        _ui.Scene.Time.Scale = 0f;
        _ui.Scene.Keyboard.SetHeld(Key.W, true);

        _ui.Frames(30);

        Assert.Equal(Vector3.Zero, _player.Transform.Position);
    }

    [Fact]
    public void DraggingTheStick_ClampsTheKnobToTheRing_AndWalksFullSpeed()
    {
        _ui.Frames(1);
        _ui.PointerFrame(StickCenter.X, StickCenter.Y, held: true);
        Assert.True(_movement.IsDraggingStick);

        _ui.PointerFrame(StickCenter.X, StickCenter.Y - 1000, held: true); // far above the ring: full forward
        // Read after the pull has taken effect, so the distance covers just the 60 frames that
        // follow.
        Vector3 start = _player.Transform.Position;
        _ui.Frames(60);

        // Screen y grows downward while stick y is positive for forward, so a pull upward reads as
        // (0, 1), cut to length 1.
        Assert.Equal(new Vector2(0, 1), _movement.StickInput);
        Assert.Equal(5f, _player.Transform.Position.Z - start.Z, 2);

        _ui.PointerFrame(StickCenter.X, StickCenter.Y - 1000, held: false);
        Vector3 stopped = _player.Transform.Position;
        _ui.Frames(10);
        Assert.Equal(stopped, _player.Transform.Position);
        Assert.Equal(Vector2.Zero, _movement.StickInput);
    }

    [Fact]
    public void ButtonOverTheStick_KeepsItsPress()
    {
        Vector2 center = StickCenter;
        // Subtracting 40, half of 80, centres the button on the stick, so both compete for the
        // press.
        Button button = _ui.AddButton("jump", center.X - 40, center.Y - 40, 80, 80);
        _ui.Frames(1);

        Assert.True(_ui.Ui.Click(button));
        Assert.False(_movement.IsDraggingStick);
        Assert.Equal(Vector3.Zero, _player.Transform.Position);
    }

    [Fact]
    public void FollowCamera_SitsBehindAndAbove_AndCatchesUpWhenTheTargetMoves()
    {
        _ui.Frames(1);
        // The resting offset, used below as the place the camera must return to. Z is negative
        // because the player faces +Z.
        Vector3 offset = _camera.Position - _player.Transform.Position;
        Assert.True(offset.Y > 0 && offset.Z < 0, $"camera offset {offset}");

        _player.Transform.Position = new Vector3(10, 0, 10);
        _ui.Frames(1);
        float firstGap = Vector3.Distance(_camera.Position, _player.Transform.Position + offset);
        // Three seconds of frames let the easing settle to within 0.01.
        _ui.Frames(180);

        Assert.True(firstGap > 1f, "the camera should ease, not jump");
        Assert.True(Vector3.Distance(_camera.Position, _player.Transform.Position + offset) < 0.01f);
        Assert.True(Vector3.Distance(_camera.LookAtPoint, new Vector3(10, _camera.LookHeight, 10)) < 0.01f);
        Assert.True(Vector3.Dot(_camera.Transform.Forward, Vector3.Normalize(_camera.LookAtPoint - _camera.Position)) > 0.999f);
    }
}
