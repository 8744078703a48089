/*
 * Checks the sphere query of the physics world: which colliders it finds, in what order, and that
 * repeated calls allocate no memory. Both tests use one set of objects placed around a fixed probe
 * sphere, some touching it and some just outside. The query appends to the caller's list, so the
 * caller clears it between calls.
 */
using System.Numerics;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private static readonly Vector3 Probe = new(0, 0.5f, 0);
    private const float ProbeRadius = 0.6f;

    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Objects made out of spatial order, each placed to touch the probe sphere or to just miss it.</summary>
    private Collider BuildScene()
    {
        SceneObject multi = _f.Scene.CreateObject("Multi");
        // Two colliders on one object, both inside the probe, show that the result holds colliders
        // and not objects.
        multi.Transform.Position = Probe;
        multi.AddComponent(new SphereCollider { Radius = 0.1f });
        multi.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });

        _f.Terrain();
        SceneObject far = _f.DynamicBox("Far", new Vector3(5, 0.5f, 0));
        _f.StaticBox("Trigger", new Vector3(0, 0.5f, 0.5f), new Vector3(0.3f), trigger: true);

        // Its bounds reach into the probe's bounds, but its nearest corner is 0.71 away.
        _f.StaticBox("Corner", new Vector3(1, 1.5f, 0), Vector3.One);
        // With Center at zero, the capsule's inner segment starts at y = 0.7, about 0.92 from the
        // probe's centre; less the radius of 0.4 that is 0.52, so it touches.
        _f.Player(new Vector3(0, 1.2f, -0.9f));
        _f.StaticBox("Hidden", Probe, Vector3.One).SetActive(false);

        SceneObject cart = _f.Scene.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 0.5f, 2f);
        cart.AddComponent(new RigidBody { UseGravity = false });
        SceneObject wheel = _f.Scene.CreateObject("Wheel", cart);
        // Puts the wheel at z = 2 - 1.5 = 0.5, in reach of the probe, while its body sits on the
        // parent.
        wheel.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        wheel.AddComponent(new SphereCollider { Radius = 0.2f });

        // Reaches the probe only at its world size (2 units, from -2.5 to -0.5).
        SceneObject scaled = _f.StaticBox("Scaled", new Vector3(-1.5f, 0.5f, 0), Vector3.One);
        scaled.Transform.LocalScale = new Vector3(2f);
        return far.GetComponent<Collider>()!;
    }

    [Fact]
    public void OverlapSphere_ReturnsWhatTouchesTheSphere_InCreationOrder_AfterWhatTheListHeld()
    {
        Collider earlier = BuildScene();
        List<Collider> found = [earlier];

        // No frame has run yet, so the query must already know the new colliders.
        _f.World.OverlapSphere(Probe, ProbeRadius, found);

        Assert.Same(earlier, found[0]);
        Assert.Equal(
            ["Multi/SphereCollider", "Multi/BoxCollider", "Ground/TerrainCollider", "Trigger/BoxCollider", "Player/CharacterController", "Wheel/SphereCollider", "Scaled/BoxCollider"],
            found.Skip(1).Select(c => $"{c.Object.Name}/{c.GetType().Name}"));
        Assert.Same(_f.Scene.Find("Cart")!.Body(), found[6].AttachedBody);
        Assert.Null(found[1].AttachedBody);
    }

    [Fact]
    public void OverlapSphere_InSteadyState_AllocatesNothing()
    {
        BuildScene();
        _f.Run(5);
        // Room for 32 entries is more than the seven hits, so the list itself never has to grow
        // while memory is measured.
        List<Collider> found = new(32);
        _f.World.OverlapSphere(Probe, ProbeRadius, found);
        found.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            _f.World.OverlapSphere(Probe, ProbeRadius, found);
            found.Clear();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
