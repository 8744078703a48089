/*
 * Checks with worked numbers how a child's world pose is built from its parent's and converted
 * back, and which way LookRotation turns the +Z forward axis.
 */
using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Scene;

public class TransformTests
{
    [Fact]
    public void ChildWorldPose_FollowsParentRotationScaleAndPosition()
    {
        var scene = new Woodsmash.Platform.Scene.Scene();
        SceneObject parent = scene.CreateObject("parent");
        SceneObject child = scene.CreateObject("child", parent);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotate, then move: (0, 0, 1) doubles to (0, 0, 2), the quarter turn about Y
        // takes it to (2, 0, 0), and the parent's 10 makes it 12.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);

        // Setting a world position runs the inverse: less the parent's position it is (0, 4, 0),
        // which the scale halves.
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void LookRotation_PointsForwardAtTheTarget()
    {
        Quaternion rotation = Transform.LookRotation(new Vector3(0, 0, -5), Vector3.UnitY);
        AssertClose(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
