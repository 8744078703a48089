/*
 * Checks the physics stepping itself: fast shots, time scale, forces, moved transforms, child
 * colliders, sleeping bodies and memory use. Each test sets up bodies through the fixture, runs a
 * known number of frames at 1/60 s and compares the result with values worked out by hand or with
 * a second body or world. Changes made between frames, such as a new position or a force, are
 * expected to show in the steps that follow, while an impulse shows at once.
 */
using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Physics;

public sealed class SimulationTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The offsets shift where the steps fall around the wall, which spans x = 9.85 to 10.15. From
    /// 0 the fourth step would end inside it at 10, while from 0.3 it would go from 7.8 to 10.3 and
    /// miss the wall if only end points were tested.
    /// </summary>
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(1.1f)]
    [InlineData(1.6f)]
    [InlineData(2.2f)]
    public void FastSmallShot_AtAThinWall_StopsThere_KeepingItsSpeedUntilThen(float startOffset)
    {
        // 150 u/s covers 2.5 units a step, far more than the wall's 0.3.
        SceneObject wall = _f.StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(0.3f, 2, 2));
        SceneObject shot = _f.Ball("Shot", new Vector3(startOffset, 1, 0), 0.05f, new Vector3(150, 0, 0), gravity: false, continuous: true);

        _f.Run(1);
        Assert.Equal(150f, shot.Body().Velocity.X, 0.01f);
        _f.Run(20);

        Assert.True(shot.Transform.Position.X < 10.15f, $"shot passed the wall: x = {shot.Transform.Position.X}");
        Assert.Equal(["Wall"], shot.Contacts());
        Assert.Equal(["Shot"], wall.Contacts());
    }

    [Fact]
    public void TimeScale_ZeroFreezesBodies_AndASlowScaleRunsFewerSteps()
    {
        SceneObject frozen = _f.DynamicBox("Box", new Vector3(0, 10, 0));
        SceneObject reference = _f.DynamicBox("Reference", new Vector3(5, 10, 0));
        _f.Scene.Time.Scale = 0f;
        _f.Run(60);

        // Compared without a tolerance, because with no step run the position must not have
        // changed at all.
        Assert.Equal(10f, frozen.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, frozen.Body().Velocity);
        Assert.Equal(0, _f.World.StepCount);

        // 60 frames at 0.3 are 0.3 s of game time: 18 steps.
        _f.Scene.Time.Scale = 0.3f;
        _f.Run(60);
        Assert.Equal(18, _f.World.StepCount);
        float slowed = frozen.Transform.Position.Y;

        // A second world at normal speed runs the same 18 steps, so equal heights show that a slow
        // scale lowers the number of steps and not their length.
        using var normal = new PhysicsFixture();
        SceneObject free = normal.DynamicBox("Box", new Vector3(0, 10, 0));
        normal.Run(18);
        Assert.Equal(free.Transform.Position.Y, slowed, 1e-4f);
        Assert.True(slowed < 9.6f);
        Assert.Equal(slowed, reference.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void Impulse_ChangesVelocityAtOnce_WhileForceActsOverOneStepOnly()
    {
        SceneObject kicked = _f.DynamicBox("Kicked", new Vector3(0, 5, 0), mass: 2f);
        SceneObject pushed = _f.DynamicBox("Pushed", new Vector3(0, 5, 5), mass: 2f);
        kicked.Body().UseGravity = false;
        pushed.Body().UseGravity = false;
        _f.Run(1);

        kicked.Body().AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        pushed.Body().AddForce(new Vector3(240, 0, 0), ForceMode.Force);
        // 4 divided by the mass of 2 gives 2, and it is read before the next step runs.
        Assert.Equal(2f, kicked.Body().Velocity.X, 1e-4f);

        _f.Run(10);

        // 240 N on 2 kg for one 1/60 s step.
        Assert.Equal(2f, kicked.Body().Velocity.X, 1e-3f);
        // The force gives 240 / 2 / 60 = 2 in the first step. Had it stayed active for all ten
        // steps, the speed would be 20.
        Assert.Equal(2f, pushed.Body().Velocity.X, 1e-3f);
        Assert.True(pushed.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void ImpulseOffCentre_SpinsTheBody()
    {
        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 5, 0));
        box.Body().UseGravity = false;

        // The impulse acts 0.5 above the centre along +x, so its turning effect is (0, 0.5, 0) x
        // (1, 0, 0) = (0, 0, -0.5), which is why the spin about z must be negative.
        box.Body().AddImpulseAtPosition(new Vector3(1, 0, 0), new Vector3(0, 5.5f, 0));

        Assert.Equal(1f, box.Body().Velocity.X, 1e-4f);
        Assert.True(box.Body().AngularVelocity.Z < -0.5f, $"spin {box.Body().AngularVelocity}");
    }

    [Fact]
    public void SettingTransforms_TeleportsADynamicBody_AndMovesFixedScenery()
    {
        _f.Terrain();
        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        SceneObject shelf = _f.StaticBox("Shelf", new Vector3(20, 2, 0), new Vector3(2, 0.2f, 2));
        _f.RunSeconds(0.5f);

        box.Transform.Position = new Vector3(0, 6, 0);
        shelf.Transform.Position = new Vector3(0, 2, 0);
        _f.RunSeconds(2f);

        // It fell from its new place onto the shelf, which had moved under it.
        Assert.Equal(2.6f, box.Transform.Position.Y, 0.03f);
        Assert.Contains("Shelf", box.Contacts());
    }

    [Fact]
    public void ColliderOnAChildObject_MovesWithTheParentsBody_AtTheParentsScale()
    {
        _f.Terrain();
        SceneObject cart = _f.Scene.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 4, 0);
        cart.Transform.LocalScale = new Vector3(2f);
        SceneObject hull = _f.Scene.CreateObject("Hull", cart);
        hull.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        using (_f.Scene.Construct())
        {
            cart.AddComponent(new RigidBody());
            hull.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 1) });
        }

        _f.RunSeconds(3f);

        // The hull is 1 unit tall at scale 2 and hangs 0.5 below the cart's origin: its bottom rests on the ground.
        Assert.Equal(1f, cart.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, hull.Transform.Position.Y, 0.03f);
        // Taking off the ground leaves one, so the cart and its hull count as a single body.
        Assert.Equal(1, _f.World.BodyCount - 1);
    }

    [Fact]
    public void SteppingABusyScene_InSteadyState_AllocatesNothing()
    {
        _f.Terrain();
        _f.StaticBox("Wall", new Vector3(3, 1, 0), new Vector3(1, 2, 10));
        _f.StaticBox("Gate", new Vector3(-3, 1, 0), new Vector3(1, 2, 10), trigger: true);
        for (int i = 0; i < 10; i++)
        {
            // Stacks the boxes in three columns: the remainder picks the column and the integer
            // division the layer, giving layers of 3, 3, 3 and 1.
            _f.DynamicBox($"Box{i}", new Vector3(-6 + (i % 3), 0.5f + (i / 3), 6));
        }

        CharacterController player = _f.Player(new Vector3(0, 0.9f, 0));
        SceneObject lift = _f.Scene.CreateObject("Lift");
        lift.AddComponent(new BoxCollider { Size = new Vector3(1, 0.2f, 1) });
        lift.AddComponent(new RigidBody { Kind = BodyKind.Kinematic, Velocity = new Vector3(0, 0.2f, 0) });
        lift.Transform.Position = new Vector3(6, 0.5f, -6);
        // Lets contacts begin and buffers grow before measuring; a contact that began later would
        // add to a log list and could allocate.
        _f.Run(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Steps back and forth along x while creeping along z, so the controller has real
            // movement to work out in each measured frame.
            player.Move(new Vector3(i % 2 == 0 ? 0.1f : -0.1f, 0, 0.02f));
            _f.Run(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("deactivate shelf")]
    [InlineData("move shelf")]
    public void SleepingBox_LosesTheShelfUnderIt_AndFalls(string how)
    {
        _f.Terrain();
        SceneObject shelf = _f.StaticBox("Shelf", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 2.6f, 0));
        _f.RunSeconds(4f);
        Assert.Equal(2.6f, box.Transform.Position.Y, 0.03f);
        // Makes sure the test covers the sleeping case, since a box still awake would fall without
        // having to be woken.
        Assert.True(box.Body().IsSleeping);

        if (how == "deactivate shelf")
        {
            shelf.SetActive(false);
        }
        else
        {
            shelf.Transform.Position = new Vector3(10, 2, 0);
        }

        _f.RunSeconds(2f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }
}
