/*
 * Pins the transform conventions using objects built without an engine: forward is +Z, up is +Y,
 * and a yaw of 90 degrees turns forward to +X. The tests cover reparenting, Euler conversion and
 * order, hierarchy walks and LookAt, and compare vectors by distance because the results carry
 * float error.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public class TransformTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void SetParent_KeepWorld_KeepsWorldPoseAndChangesLocal()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(10, 0, 4);

        child.Transform.SetParent(parent.Transform, keepWorld: true);

        AssertNear(new Vector3(10, 0, 4), child.Transform.Position);
        // The child is (0, 0, 4) from the parent in world space. With a yaw of 90 the parent's own
        // X axis points to world -Z, so that offset is -4 along local X, and the scale of 2 halves
        // it to -2.
        AssertNear(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        AssertNear(Vector3.One * 0.5f, child.Transform.LocalScale);
    }

    [Fact]
    public void SetParent_WithoutKeepWorld_KeepsLocalValues()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is kept and now counts from the parent at (0, 5, 0), so the child
        // jumps to (1, 5, 0).
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        AssertNear(new Vector3(1, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Yaw90_TurnsForwardToTheRight()
    {
        var obj = new SceneObject("o");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        AssertNear(-Vector3.UnitZ, obj.Transform.Right);
    }

    /// <summary>
    /// The angles must come back as entered, not merely as an equal rotation: 350 may not return as
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(10, 270, 15)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));
        var again = EulerAngles.ToQuaternion(back);
        Assert.True(Rotations.Angle(EulerAngles.ToQuaternion(angles), again) < 0.01f);
        AssertNear(angles, back, 0.01f);
    }

    [Fact]
    public void EulerOrder_RollThenPitchThenYaw()
    {
        // Pitch tips +Z down to -Y, and the yaw about Y then leaves it there. With yaw first, +Z
        // would go to +X and the pitch about X would leave it at +X.
        var q = EulerAngles.ToQuaternion(new Vector3(90, 90, 0));
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Roll lifts +X to +Y, which yaw cannot move; with yaw first the result would be -Z.
        var roll = EulerAngles.ToQuaternion(new Vector3(0, 90, 90));
        AssertNear(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, roll));
    }

    [Fact]
    public void Root_And_Find_WalkTheHierarchy()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        Assert.Same(a.Transform, c.Transform.Root);
        // The path is relative to the transform it is called on and starts with the name of a
        // child.
        Assert.Same(c.Transform, a.Transform.Find("b/c"));
        Assert.Null(a.Transform.Find("b/x"));
        // Putting a root under its own grandchild would close a loop, and walks up to the root
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.LookAt(new Vector3(1, 1, 11));
        AssertNear(Vector3.UnitZ, obj.Transform.Forward);
        // The target is 10 units along -X at the same height, so the turn is pure yaw and up must
        // stay +Y.
        obj.Transform.LookAt(new Vector3(-9, 1, 1));
        AssertNear(-Vector3.UnitX, obj.Transform.Forward);
        AssertNear(Vector3.UnitY, obj.Transform.Up);
    }
}
