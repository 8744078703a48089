using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Physics;

/// <summary>The physics of one scene. Minimal form: no simulation, no queries.</summary>
public sealed class PhysicsWorld : ISceneSystem
{
    public FramePhase Phase => FramePhase.Physics;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Every live collider overlapping the sphere, in creation order, appended to <paramref name="results"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
    }

    public void Step(Scene.Scene scene)
    {
    }
}
