/*
 * Steps a headless engine with a CameraBrain on the main camera and checks which VirtualCamera it
 * follows and how the camera travels between two of them. Rig holds two standing views and serves
 * the tests of priority, cutting and blending; StartRig holds two views that follow a hero and
 * serves the tests of a blend around a moving car. A test changes a priority, an active state or a
 * pose, lets the host step, and only then reads the brain and the camera, because the brain's
 * answer comes with the step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// Far outranks Near by 20 to 10, so it wins the first frame. The two differ in position and
    /// field of view, which lets a test tell from the camera alone whose view it shows.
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

    /// <summary>
    /// There is no earlier view to blend from, so a single step must land on Far exactly.
    /// </summary>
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
        rig.Near.Priority = 30;
        host.Step();
        // The brain names the new camera as active from the start of the blend, while the real
        // camera is still on its way.
        Assert.Same(rig.Near, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);

        host.Advance(0.75f);
        var halfway = Vector3.Distance(rig.Camera.Transform.Position, rig.Near.Transform.Position);
        var whole = Vector3.Distance(rig.Far.Transform.Position, rig.Near.Transform.Position);
        // The ratio is the share of the way still to go: 1 at Far, 0 at Near. The views are 33
        // units apart, so the camera must be 9.9 to 23.1 units from Near, a band wide enough not
        // to pin the easing curve.
        Assert.InRange(halfway / whole, 0.3f, 0.7f);
        Assert.InRange(rig.Camera.FieldOfView, 52f, 68f);

        // Together with the 0.75 seconds above this makes 1.55 seconds, which must outlast the
        // default blend time.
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
        // Subscribed before the first step, so the opening cut to Far is counted as a change too.
        rig.Brain.ActiveCameraChanged += changes.Add;
        host.Step();
        rig.Far.SceneObject.SetActive(false);
        host.Advance(2f);
        Assert.Same(rig.Near, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(rig.Near.Transform.Position, rig.Camera.Transform.Position);
        // Exactly two entries: the event must not be raised again while the blend runs.
        Assert.Equal([rig.Far, rig.Near], changes);
    }

    [Fact]
    public void Brain_EqualPriorities_FavourTheCameraEnabledLast()
    {
        using var host = TestHost.Create();
        var rig = new Rig(host);
        // Near now ties with Far at 20. Near was added first, so switching it off and on is what
        // makes it the one enabled last.
        rig.Near.Priority = 20;
        rig.Near.Enabled = false;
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
        // The car's position plus the offset: (0, 0, 40) + (0, 3, -6). The camera must be there in
        // the same step, with no lag, as the active camera has not changed.
        Assert.Equal(new Vector3(0f, 3f, 34f), rig.Camera.Transform.Position);
        var toCar = Vector3.Normalize(car.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Distance(toCar, rig.Camera.Transform.Forward) < 1e-4f);
    }

    // The level start in small: a close-up from in front of the car, beside it, then the chase view behind it,
    // while the car pulls away (and, in some cases, takes a bend). Road half-width as the start view's side offset.
    private sealed class StartRig
    {
        /// <summary>
        /// Replaces the brain's default blend time, and the length of the blend is later measured
        /// against it.
        /// </summary>
        public const float BlendTime = 0.8f;
        public static readonly Vector3 StartOffset = new(4f, 3f, 8f);
        public static readonly Vector3 DriveOffset = new(0f, 6.5f, -9f);

        public StartRig(HeadlessHost host)
        {
            var engine = host.Engine;
            var main = engine.CreateObject("Main Camera");
            main.Tag = RenderWorld.MainCameraTag;
            Camera = main.AddComponent<Camera>();
            Brain = main.AddComponent<CameraBrain>();
            Brain.DefaultBlendTime = BlendTime;
            Hero = engine.CreateObject("hero").Transform;
            Car = engine.CreateObject("car").Transform;
            // The views follow Hero but aim at points under Car, so moving Hero alone carries the
            // car, both aims and both views.
            Car.SetParent(Hero, false);
            Start = View(engine, "start", 20, StartOffset, new Vector3(0f, 0.8f, 0f));
            // Aiming 2.5 ahead of the car's centre is what puts the car off the middle: the camera
            // looks about 26.4 degrees down, while the centre lies 32.3 degrees down, a difference
            // of 6.
            Drive = View(engine, "drive", 10, DriveOffset, new Vector3(0f, 0.8f, 2.5f));
        }

        public Camera Camera { get; }

        public CameraBrain Brain { get; }

        public Transform Hero { get; }

        public Transform Car { get; }

        public VirtualCamera Start { get; }

        public VirtualCamera Drive { get; }

        /// <summary>
        /// The same point the start view aims at, so the angle off the middle begins at zero.
        /// </summary>
        public Vector3 CarCentre => Car.TransformPoint(new Vector3(0f, 0.8f, 0f));

        // The camera's offset from the car in the car's own frame: x across the road, z along it.
        public Vector3 CameraFromCar => Car.InverseTransformPoint(Camera.Transform.Position);

        private VirtualCamera View(GameEngine engine, string name, int priority, Vector3 offset, Vector3 aim)
        {
            // The aim is an object of its own under Car, so it turns with the car through a bend.
            var aimPoint = engine.CreateObject("aim " + name).Transform;
            aimPoint.SetParent(Car, false);
            aimPoint.LocalPosition = aim;
            var view = engine.CreateObject(name).AddComponent<VirtualCamera>();
            view.Priority = priority;
            view.Follow = Hero;
            view.FollowOffset = offset;
            view.LookAt = aimPoint;
            // The priority also picks the lens here: 20 gets 50 degrees, and any other value gets
            // the chase view's 58.7.
            view.FieldOfView = priority == 20 ? 50f : 58.7f;
            return view;
        }
    }

    /// <summary>
    /// Frame rate, then bend in degrees per second. At 35 the road turns 28 degrees during the 0.8
    /// second blend.
    /// </summary>
    public static TheoryData<int, float> StartBlends => new()
    {
        { 30, 0f }, { 60, 0f }, { 144, 0f },
        { 30, 35f }, { 60, -35f }, { 144, 35f },
    };

    [Theory]
    [MemberData(nameof(StartBlends))]
    public void Brain_BlendingFromTheStartViewToTheChase_KeepsTheCarInThePictureAndTheCameraOverTheRoad(int framesPerSecond, float bendDegreesPerSecond)
    {
        // Built directly because the frame time differs from case to case.
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false }, 1f / framesPerSecond);
        var rig = new StartRig(host);
        host.Step();
        var nearest = MathF.Min(StartRig.StartOffset.Length(), StartRig.DriveOffset.Length());
        // Falls below the chase view's 10, so the blend starts with the first step of the loop.
        rig.Start.Priority = 0;
        var speed = 0f;
        var frames = 0;
        // The check comes last because IsBlending turns true only once a step has seen the new
        // priority.
        do
        {
            // The car moves before the step, so the brain works from this frame's pose.
            Drive(rig.Hero, ref speed, bendDegreesPerSecond, host.FrameTime);
            host.Step();
            frames++;
            var toCar = rig.CarCentre - rig.Camera.Transform.Position;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp.
            var offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toCar), rig.Camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            // A portrait picture is about 15 degrees either side of its middle; the chase view itself holds the car at 6.
            Assert.True(offAxis < 10f, $"frame {frames}: the car is {offAxis:0.0} degrees off the middle of the picture");
            // The limit is 0.95 of the start offset's length of 9.43, about 8.96. A straight line
            // between the two offsets would pass about 4.4 from the car's centre, so the camera
            // has to swing round it.
            Assert.True(toCar.Length() > nearest * 0.95f, $"frame {frames}: the camera came within {toCar.Length():0.00} of the car");
            var across = MathF.Abs(rig.CameraFromCar.X);
            Assert.True(across <= StartRig.StartOffset.X + 0.05f, $"frame {frames}: the camera stands {across:0.00} to the side of the car");
        }
        while (rig.Brain.IsBlending);

        // The tolerance of 0.05 seconds is one and a half frames at 30 frames per second, room for
        // the blend to end on a whole frame.
        Assert.InRange(frames * host.FrameTime, StartRig.BlendTime - 0.05f, StartRig.BlendTime + 0.05f);
        Assert.True(Vector3.Distance(rig.Drive.Transform.Position, rig.Camera.Transform.Position) < 1e-3f);
        Assert.True(Rotations.Angle(rig.Drive.Transform.Rotation, rig.Camera.Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// The car stands still here, so any change after the one step comes from the blend itself.
    /// </summary>
    [Fact]
    public void Brain_StartingAnOrbitBlend_DoesNotJumpFromTheOldView()
    {
        using var host = TestHost.Create();
        var rig = new StartRig(host);
        host.Step();
        var before = rig.CameraFromCar;
        var look = rig.Camera.Transform.Rotation;
        rig.Start.Priority = 0;
        host.Step();
        Assert.True(rig.Brain.IsBlending);
        Assert.True(Vector3.Distance(before, rig.CameraFromCar) < 0.05f);
        Assert.True(Rotations.Angle(look, rig.Camera.Transform.Rotation) < 0.5f);
    }

    // Pulls away like the car at a level start, turning the road's heading at the given rate.
    private static void Drive(Transform hero, ref float speed, float bendDegreesPerSecond, float deltaTime)
    {
        // Reaches the top speed of 15 after 0.75 seconds, so the car is gaining speed for nearly
        // the whole blend. The caller keeps the speed between frames.
        speed = MathF.Min(speed + 20f * deltaTime, 15f);
        // Turned before it is moved, so the step below follows the new heading. Normalizing keeps
        // rounding errors from building up over the frames.
        hero.Rotation = Quaternion.Normalize(hero.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, bendDegreesPerSecond * MathF.PI / 180f * deltaTime));
        hero.Position += hero.Forward * speed * deltaTime;
    }
}
