/*
 * Checks how a CameraBrain picks among virtual cameras and drives the real camera on its object.
 * The Rig gives each test one brain and two virtual cameras, of which Far starts with the higher
 * priority. A test changes priority, enabled state or target, then runs frames on the headless
 * host, because the brain's choice and the camera's pose are read after a frame has run. It then
 * checks the active camera, the blend state and the resulting position or field of view.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// The two virtual cameras differ in both position and field of view, so either value tells
    /// which one drives the real camera.
    /// </summary>
    private sealed class Rig
    {
        public Rig(HeadlessHost host)
        {
            var engine = host.Engine;
            var main = engine.CreateObject("Main Camera");
            main.Tag = RenderWorld.MainCameraTag;
            Camera = main.AddComponent<Camera>();
            Brain = main.AddComponent<CameraBrain>();
            Near = AddVirtual(engine, "near", 10, new Vector3(0f, 2f, -5f), 50f);
            Far = AddVirtual(engine, "far", 20, new Vector3(20f, 10f, -30f), 70f);
        }

        public Camera Camera { get; }

        public CameraBrain Brain { get; }

        public VirtualCamera Near { get; }

        public VirtualCamera Far { get; }

        private static VirtualCamera AddVirtual(GameEngine engine, string name, int priority, Vector3 position, float fieldOfView)
        {
            var virtualCamera = engine.CreateObject(name).AddComponent<VirtualCamera>();
            virtualCamera.Priority = priority;
            virtualCamera.Transform.Position = position;
            virtualCamera.FieldOfView = fieldOfView;
            return virtualCamera;
        }
    }

    [Fact]
    public void Brain_OnItsFirstFrame_CutsToTheHighestPriorityCamera()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        host.Step();
        Assert.Same(rig.Far, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(rig.Far.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(70f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Brain_WhenAnotherCameraOutranksTheActive_BlendsToItOverTheBlendTime()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        host.Step();
        // 30 beats Far's 20, so the next frame must change the active camera at once while the
        // pose only starts to move.
        rig.Near.Priority = 30;
        host.Step();
        Assert.Same(rig.Near, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);

        host.Advance(0.75f);
        var halfway = Vector3.Distance(rig.Camera.Transform.Position, rig.Near.Transform.Position);
        var whole = Vector3.Distance(rig.Far.Transform.Position, rig.Near.Transform.Position);
        // The range is wide enough for an eased blend as well as a linear one; it only demands
        // that the camera is clearly between the two poses.
        Assert.InRange(halfway / whole, 0.3f, 0.7f);
        Assert.InRange(rig.Camera.FieldOfView, 52f, 68f);

        // In total 1.55 s have now passed since the blend began, which must be past its end, so
        // the pose has to match exactly.
        host.Advance(0.8f);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(rig.Near.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(50f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Brain_WhenTheActiveCameraIsDisabled_SwitchesToTheNextBest()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        var changes = new List<VirtualCamera>();
        // Subscribed before the first frame, so the initial choice of Far is recorded as a change
        // too.
        rig.Brain.ActiveCameraChanged += changes.Add;
        host.Step();
        rig.Far.SceneObject.SetActive(false);
        host.Advance(2f);
        Assert.Same(rig.Near, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(rig.Near.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal([rig.Far, rig.Near], changes);
    }

    [Fact]
    public void Brain_EqualPriorities_FavourTheCameraEnabledLast()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        rig.Near.Priority = 20;
        rig.Near.Enabled = false;
        // Near was created first, so it needs this off-and-on to become the camera enabled last;
        // the tie at 20 then goes to it.
        rig.Near.Enabled = true;
        host.Step();
        Assert.Same(rig.Near, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void VirtualCamera_FollowingAndLookingAtATarget_TracksItWithoutBlending()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        var car = host.Engine.CreateObject("car");
        rig.Far.Follow = car.Transform;
        rig.Far.FollowOffset = new Vector3(0f, 3f, -6f);
        rig.Far.LookAt = car.Transform;
        host.Step();
        car.Transform.Position = new Vector3(0f, 0f, 40f);
        host.Step();
        Assert.False(rig.Brain.IsBlending);
        // The car at (0, 0, 40) plus the offset (0, 3, -6), reached in a single frame: a moving
        // target is followed directly and does not start a blend.
        Assert.Equal(new Vector3(0f, 3f, 34f), rig.Camera.Transform.Position);
        var toCar = Vector3.Normalize(car.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Distance(toCar, rig.Camera.Transform.Forward) < 1e-4f);
    }
}
