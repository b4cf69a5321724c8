/*
 * Loads the "road" and "effects" showcases, lets them run and checks the state of their
 * components, not any drawn image. The road test takes samples at two moments, because the camera
 * blend is visible only between them.
 */
using Engine.Rendering;
using Engine.Showcase;
using Engine.Splines;

namespace Engine.Tests.Showcase;

/// <summary>The 3D showcases do what their pictures promise, checked on the models headless.</summary>
public class SceneShowcaseTests
{
    [Fact]
    public void Road_Running_CarFollowsTheSplineAndTheBrainBlendsToTheOtherCamera()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "road");
        host.RunFrames(2);
        var brain = host.Engine.FindObjectOfType<CameraBrain>()!;
        var follower = host.Engine.FindObjectOfType<SplineFollower>()!;
        var first = brain.ActiveVirtualCamera;

        // Brings the run just past the camera switch, where the blend must still be going on. The
        // next 1.6 seconds have to be enough to finish it.
        host.Advance(2.6f);
        var blendingAfterSwitch = brain.IsBlending;
        var second = brain.ActiveVirtualCamera;
        host.Advance(1.6f);

        Assert.Equal("Chase Camera", first?.SceneObject.Name);
        Assert.Equal("Side Camera", second?.SceneObject.Name);
        Assert.True(blendingAfterSwitch);
        Assert.False(brain.IsBlending);
        Assert.True(follower.Distance > 30f, $"car drove {follower.Distance} m");
        var camera = brain.Transform.Position;
        // After the blend the real camera must sit within half a unit of the virtual camera it
        // follows.
        Assert.True(System.Numerics.Vector3.Distance(camera, second!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Effects_Running_EmitParticlesAndRecordATrail()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "effects");

        host.Advance(1f);

        Assert.True(host.Engine.FindObjectOfType<ParticleSystem>()!.ParticleCount > 20);
        Assert.True(host.Engine.FindObjectOfType<TrailRenderer>()!.PointCount > 10);
    }
}
