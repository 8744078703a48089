/*
 * Checks the character controller against ground, walls, triggers, loose boxes and shots in a
 * physics world stepped at 60 frames a second. Each test builds its surroundings through the
 * fixture, adds the player, lets time run and then compares positions and contact logs. Where the
 * player has to walk, a small component moves it once per frame. The fixture owns the physics
 * world, so it is disposed after each test.
 */
using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Walks the way a movement component does: one move per frame, by speed times the frame's time.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void OnFrame() => GetComponent<CharacterController>()!.Move(Velocity * Time.Delta);
    }

    /// <summary>
    /// Height of the capsule's lowest point. With Center at zero and a height of 1.8, a player at y
    /// = 0.9 has its feet at 0.
    /// </summary>
    private static float Bottom(CharacterController c) => c.Transform.Position.Y + c.Center.Y - (c.Height / 2f);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1.5f)]
    public void DroppedCharacter_FallsAndStandsOnTop_Grounded(bool onABox, float top)
    {
        _f.Terrain();
        if (onABox)
        {
            // Centred at 0.75 with a height of 1.5, the crate has its top at 1.5, the value
            // expected by the second case.
            _f.StaticBox("Crate", new Vector3(0, 0.75f, 0), new Vector3(2, 1.5f, 2));
        }

        CharacterController player = _f.Player(new Vector3(0, 4, 0));
        _f.Run(2);
        Assert.False(player.IsGrounded);

        _f.RunSeconds(2f);

        Assert.Equal(top, Bottom(player), 0.03f);
        Assert.True(player.IsGrounded);
        float resting = player.Transform.Position.Y;
        // A further second with a much tighter tolerance catches a character that slowly sinks or
        // jitters after landing.
        _f.RunSeconds(1f);
        Assert.Equal(resting, player.Transform.Position.Y, 0.005f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void CharacterStartingHalfSunk_RisesOntoTheGround()
    {
        _f.Terrain();
        // With Center at zero the feet start at 0.2 - 0.9 = -0.7, well below the ground's top at
        // 0.
        CharacterController player = _f.Player(new Vector3(0, 0.2f, 0));

        _f.Run(3);

        Assert.Equal(0f, Bottom(player), 0.03f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void CharacterWalkingAtAWallAtAnAngle_IsStopped_AndSlidesAlongIt()
    {
        _f.Terrain();
        _f.StaticBox("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 20));
        _f.StaticBox("Gate", new Vector3(-1.5f, 1, 0), new Vector3(1, 2, 20), trigger: true);
        CharacterController player = _f.Player(new Vector3(0, 0.9f, 0));
        player.Object.AddComponent(new Walker { Velocity = new Vector3(4, 0, 3) });

        _f.RunSeconds(2f);

        // The wall's face is at x = 2; the capsule's radius keeps the centre 0.4 short of it.
        Assert.Equal(1.6f, player.Transform.Position.X, 0.02f);
        // The wall takes away only the motion along x; along z the full 3 units/s for 2 s remain,
        // which gives 6.
        Assert.Equal(6f, player.Transform.Position.Z, 0.1f);
        Assert.Equal(0f, Bottom(player), 0.03f);

        // A trigger does not block.
        player.Object.GetComponent<Walker>()!.Velocity = new Vector3(-4, 0, 0);
        _f.RunSeconds(1.5f);
        Assert.True(player.Transform.Position.X < -2.5f);
        Assert.Equal(["Gate"], player.Object.Contacts());
        Assert.Empty(_f.Scene.Log.Errors);
    }

    [Fact]
    public void CharacterWalkingIntoABox_ShovesItAway_AndBothHearTheContact()
    {
        _f.Terrain();
        SceneObject box = _f.DynamicBox("Box", new Vector3(2, 0.5f, 0), size: 1f, mass: 1f);
        CharacterController player = _f.Player(new Vector3(0, 0.9f, 0));
        _f.RunSeconds(0.5f);
        player.Object.AddComponent(new Walker { Velocity = new Vector3(3, 0, 0) });

        _f.RunSeconds(2f);

        Assert.True(box.Transform.Position.X > 3f, $"box at {box.Transform.Position}");
        // Touching the box's near face at x = 1.5 puts the player's centre at 1.1, so passing 1.5
        // means it kept walking while it pushed.
        Assert.True(player.Transform.Position.X > 1.5f);
        Assert.Contains("Player", box.Contacts());
        Assert.Contains("Box", player.Object.Contacts());
    }

    [Fact]
    public void ShotThatIgnoresCharacters_PassesThroughThePlayer()
    {
        CharacterController player = _f.Player(new Vector3(0, 1, 0));
        // There is no ground in this test, so gravity would pull the player out of the line of
        // fire.
        player.UseGravity = false;
        SceneObject shot = _f.Ball("Shot", new Vector3(-3, 1, 0), 0.05f, new Vector3(30, 0, 0), gravity: false, continuous: true);
        shot.Body().CollidesWithCharacters = false;
        // The control shot: same speed, but it may hit characters. It flies 0.2 higher so that the
        // two balls, each 0.05 in radius, do not touch each other.
        SceneObject blocked = _f.Ball("Blocked", new Vector3(-3, 1.2f, 0), 0.05f, new Vector3(30, 0, 0), gravity: false, continuous: true);

        _f.RunSeconds(0.5f);

        // Unhindered, the shot covers 30 units/s for 0.5 s and ends near x = 12.
        Assert.True(shot.Transform.Position.X > 10f);
        Assert.Empty(shot.Contacts());
        Assert.True(blocked.Transform.Position.X < 0f);
        Assert.Equal(["Player"], blocked.Contacts());
        Assert.Equal(["Blocked"], player.Object.Contacts());
    }
}
