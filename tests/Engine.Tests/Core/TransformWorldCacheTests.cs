/*
 * Compares the world values a Transform reports with ones worked out afresh from local values, to
 * catch a kept value that outlived a change. The main theory reads the child's world values so
 * that they are kept, lets Apply make one named change, then checks the child against Chain and
 * ChainRotation. Those helpers use just local values and Parent, so they don't depend on the kept
 * values under test. PoseVersion is checked both ways: it must differ after a real change and stay
 * put when the same pose is set again.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>World values are kept between reads: every change above a transform (its own local values, any
/// ancestor's, a new parent) must still show in its world pose on the next read, never a stale one.</summary>
public sealed class TransformWorldCacheTests
{
    /// <summary>
    /// Each name needs its case in Apply, which has no default. A name without one would change
    /// nothing, and the PoseVersion check would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moved", "grandparent turned", "parent scaled", "parent euler angles", "parent world position",
        "child local position", "child world rotation", "reparented", "moved to root", "old parent moved after reparenting",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldPose_AfterChangeAboveIt_MatchesTheChainOfLocals(string change)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var grandparent = engine.CreateObject("grandparent").Transform;
        var parent = engine.CreateObject("parent").Transform;
        var other = engine.CreateObject("other").Transform;
        var child = engine.CreateObject("child").Transform;
        parent.SetParent(grandparent);
        child.SetParent(parent);
        grandparent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // Set off along Z so that the parent's turn about Y moves the child: it starts at about
        // (2.29, 2, 4.53), from 1 + 2 sin 0.7 and 3 + 2 cos 0.7.
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        other.LocalPosition = new Vector3(-5f, 0f, 0f);
        // Read first, so world values are kept before the change.
        _ = child.Position;
        _ = child.Rotation;
        _ = child.LocalToWorldMatrix;
        _ = child.InverseTransformPoint(Vector3.One);
        var version = child.PoseVersion;

        Apply(change, grandparent, parent, other, child);

        var expected = Chain(child);
        AssertClose(expected.Translation, child.Position);
        // Compares a turned axis and not the quaternions, because q and -q are the same rotation
        // but differ as numbers.
        AssertClose(Vector3.Transform(Vector3.UnitZ, ChainRotation(child)), child.Forward);
        AssertClose(Vector3.Transform(Vector3.One, expected), child.TransformPoint(Vector3.One));
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        AssertClose(Vector3.Transform(Vector3.One, inverse), child.InverseTransformPoint(Vector3.One));
        // Whoever keeps something derived from the pose must be told it changed.
        Assert.NotEqual(version, child.PoseVersion);
    }

    [Fact]
    public void Rotation_ReadAloneUnderATurningRoot_FollowsTheRoot()
    {
        using var host = TestHost.Create();
        var root = host.Engine.CreateObject("root").Transform;
        var child = host.Engine.CreateObject("child").Transform;
        child.SetParent(root);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Reads Rotation and nothing else, so the kept rotation must go stale properly without a
        // position or matrix read to help it.
        _ = child.Rotation;

        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);

        AssertClose(Vector3.Transform(Vector3.UnitZ, root.LocalRotation * child.LocalRotation), child.Forward);
    }

    [Fact]
    public void PoseVersion_SamePoseSetAgain_StaysAndTheKeptPoseHolds()
    {
        using var host = TestHost.Create();
        var parent = host.Engine.CreateObject("parent").Transform;
        var child = host.Engine.CreateObject("child").Transform;
        child.SetParent(parent);
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var before = child.TransformPoint(Vector3.One);
        var version = child.PoseVersion;

        // Objects placed every frame where they already stand.
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // The scale was never set before, so this also expects one to be the starting value.
        parent.LocalScale = Vector3.One;

        Assert.Equal(version, child.PoseVersion);
        Assert.Equal(before, child.TransformPoint(Vector3.One));
        // Z goes from 3 to 3.5 while X and Y stay, so a change in a single component must be
        // enough to raise a new version.
        parent.LocalPosition = new Vector3(1f, 2f, -0f + 3.5f);
        Assert.NotEqual(version, child.PoseVersion);
    }

    private static void Apply(string change, Transform grandparent, Transform parent, Transform other, Transform child)
    {
        switch (change)
        {
            case "grandparent moved": grandparent.LocalPosition += new Vector3(4f, 0f, 0f); break;
            case "grandparent turned": grandparent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f); break;
            case "parent scaled": parent.LocalScale = new Vector3(2f, 1f, 3f); break;
            case "parent euler angles": parent.LocalEulerAngles = new Vector3(10f, 20f, 30f); break;
            // Set in world space while the parent itself has a parent, so the setter has to turn
            // it into a local value.
            case "parent world position": parent.Position = new Vector3(9f, 9f, 9f); break;
            case "child local position": child.LocalPosition = new Vector3(1f, 1f, 1f); break;
            case "child world rotation": child.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f); break;
            case "reparented": child.SetParent(other, keepWorld: false); break;
            case "moved to root": child.SetParent(null, keepWorld: false); break;
            case "old parent moved after reparenting":
                child.SetParent(other, keepWorld: false);
                // Keeps values under the new parent, so the moves that follow must make them stale
                // through other, and the old parent's move must not count.
                _ = child.Position;
                parent.LocalPosition += new Vector3(0f, 7f, 0f);
                other.LocalPosition += new Vector3(0f, 0f, 3f);
                break;
        }
    }

    /// <summary>
    /// System.Numerics matrices act on row vectors, so the transform's own matrix stands on the
    /// left and its ancestors follow, up to the root.
    /// </summary>
    private static Matrix4x4 Chain(Transform t) => t.Parent == null ? Local(t) : Local(t) * Chain(t.Parent);

    /// <summary>
    /// The order is the reverse of Chain's: a quaternion product applies its right operand first,
    /// so the ancestors stand on the left.
    /// </summary>
    private static Quaternion ChainRotation(Transform t) => t.Parent == null ? t.LocalRotation : ChainRotation(t.Parent) * t.LocalRotation;

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Allows a distance below 0.0001, since the two ways of calculating round differently.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
