/*
 * Checks when contacts are reported, to whom, and what happens to them when a body leaves the
 * world. The fixture's objects carry logs that note the name of the other object each time a
 * contact begins, and the tests compare those logs exactly, so a repeated or missing report fails.
 * Positions and the world's body count show whether the simulation agrees with the logs. The logs
 * can still be read after an object is removed, because they are reached through its component
 * list.
 */
using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The ways to build a ground that should behave alike: a terrain collider, a bare box
    /// collider, and a box collider with a static body.
    /// </summary>
    public enum GroundKind
    {
        Terrain,
        ColliderWithoutBody,
        StaticBody,
    }

    [Theory]
    [InlineData(GroundKind.Terrain)]
    [InlineData(GroundKind.ColliderWithoutBody)]
    [InlineData(GroundKind.StaticBody)]
    public void BoxDroppedOnGround_RestsOnTop_AndEachSideHearsOneContact(GroundKind kind)
    {
        SceneObject ground = kind switch
        {
            GroundKind.Terrain => _f.Terrain(),
            GroundKind.ColliderWithoutBody => _f.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)),
            _ => _f.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)),
        };
        if (kind == GroundKind.StaticBody)
        {
            ground.AddComponent(new RigidBody { Kind = BodyKind.Static });
        }

        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 3, 0));

        _f.RunSeconds(3f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Body().Velocity.Length() < 0.05f);
        // The box lies on the ground for many steps, yet one entry is expected, since a contact is
        // reported when it begins and not on every step.
        Assert.Equal(["Ground"], box.Contacts());
        Assert.Equal(["Box"], ground.Contacts());
        Assert.Empty(_f.Scene.Log.Errors);
    }

    [Fact]
    public void BodyFallingThroughTrigger_IsNotSlowed_AndTheTriggerReportsEntryOnce()
    {
        SceneObject ground = _f.Terrain();
        SceneObject trigger = _f.StaticBox("Trigger", new Vector3(0, 3, 0), new Vector3(2, 1, 2), trigger: true);
        // Falls from the same height 10 units to the side, clear of the trigger, and so gives the
        // undisturbed motion to compare with.
        SceneObject freeFall = _f.Ball("FreeFall", new Vector3(10, 6, 0), 0.25f, Vector3.Zero);
        SceneObject ball = _f.Ball("Ball", new Vector3(0, 6, 0), 0.25f, Vector3.Zero);

        _f.RunSeconds(0.9f);

        // Past the trigger and not yet landed: it falls exactly like the ball beside it.
        Assert.InRange(ball.Transform.Position.Y, 0.5f, 2.5f);
        Assert.Equal(freeFall.Transform.Position.Y, ball.Transform.Position.Y, 0.001f);
        Assert.Equal(freeFall.Body().Velocity.Y, ball.Body().Velocity.Y, 0.001f);
        Assert.Equal(["Ball"], trigger.Contacts());
        Assert.Equal(["Trigger"], ball.Contacts());

        _f.RunSeconds(2f);

        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(["Trigger", "Ground"], ball.Contacts());
        Assert.Equal(["Ball"], trigger.Contacts());
        // Both balls land at about the same time, so the names are sorted to keep the test
        // independent of which is reported first.
        Assert.Equal(["Ball", "FreeFall"], ground.Contacts().Order());
    }

    [Fact]
    public void TriggerResting_OnGround_ReportsNothing_WhileTriggerOnABody_ReportsTheBodyItMeets()
    {
        SceneObject ground = _f.Terrain();
        // The pad reaches from y = -0.25 to 0.25 and so overlaps the ground's top, but neither of
        // them has a body, and such a pair reports nothing.
        SceneObject pad = _f.StaticBox("Pad", new Vector3(0, 0, 0), new Vector3(2, 0.5f, 2), trigger: true);
        SceneObject sensor = _f.DynamicBox("Sensor", new Vector3(5, 0.5f, 0));
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        sensor.Body().UseGravity = false;
        // Without gravity this steady speed takes the sensor from just touching the ground to half
        // a unit deep within the second, and the ground is still reported only once.
        sensor.Body().Velocity = new Vector3(0, -1, 0);

        _f.RunSeconds(1f);

        Assert.Empty(pad.Contacts());
        Assert.Equal(["Ground"], sensor.Contacts());
        Assert.Equal(["Sensor"], ground.Contacts());
    }

    [Theory]
    [InlineData("remove", false)]
    [InlineData("deactivate", false)]
    [InlineData("disable body", true)]
    public void BodyTakenAway_InMidFall_LeavesTheWorld_AndNeverTouchesTheGround(string how, bool colliderStaysAsScenery)
    {
        SceneObject ground = _f.Terrain();
        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 2, 0));
        _f.Run(10);
        // The count includes fixed colliders without a RigidBody: here it is the ground and the
        // box.
        Assert.Equal(2, _f.World.BodyCount);

        switch (how)
        {
            case "remove":
                box.Remove();
                break;
            case "deactivate":
                box.SetActive(false);
                break;
            default:
                box.Body().Enabled = false;
                break;
        }

        // A removal takes effect at the end of the frame.
        _f.Run(1);
        // Taken after the extra frame, since a box marked for removal may still move until that
        // frame is over. The next two seconds would be enough for a live box to land.
        Vector3 whereTaken = box.Transform.Position;
        _f.RunSeconds(2f);

        Assert.Empty(ground.Contacts());
        Assert.Empty(box.Contacts());
        Assert.False(box.Body().IsLive);
        Assert.Equal(whereTaken, box.Transform.Position);
        List<Collider> found = new();
        _f.World.OverlapSphere(whereTaken, 0.1f, found);
        if (colliderStaysAsScenery)
        {
            Collider collider = Assert.Single(found);
            Assert.Same(box, collider.Object);
            // With its body disabled the collider belongs to no body, but it stays in the world as
            // a fixed obstacle, so the count remains 2.
            Assert.Null(collider.AttachedBody);
            Assert.Equal(2, _f.World.BodyCount);
        }
        else
        {
            Assert.Empty(found);
            Assert.Equal(1, _f.World.BodyCount);
        }

        Assert.Empty(_f.Scene.Log.Errors);
    }

    [Fact]
    public void ObjectRemoved_ByItsOwnContactHandler_HearsNothingMore_AndTheWorldGoesOn()
    {
        SceneObject ground = _f.Terrain();
        SceneObject box = _f.DynamicBox("Box", new Vector3(0, 1, 0));
        box.AddComponent(new RemoveOnContact());

        _f.RunSeconds(1f);
        SceneObject second = _f.DynamicBox("Second", new Vector3(0, 1, 0));
        _f.RunSeconds(1f);

        Assert.False(box.IsAlive);
        Assert.Equal(["Ground"], box.Contacts());
        Assert.Equal(["Box", "Second"], ground.Contacts());
        // Resting at 0.5 means on the ground itself; had the first box still been in the world,
        // the second would have come to lie on top of it.
        Assert.Equal(0.5f, second.Transform.Position.Y, 0.03f);
        Assert.Equal(2, _f.World.BodyCount);
        Assert.Empty(_f.Scene.Log.Errors);
    }

    private sealed class RemoveOnContact : Component
    {
        /// <summary>
        /// Removes its own object while the contact is still being reported, which the physics step
        /// has to survive.
        /// </summary>
        protected override void OnContactBegan(SceneObject other) => Object.Remove();
    }
}
