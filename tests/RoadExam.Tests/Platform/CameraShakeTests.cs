/*
 * Checks that a haptic pulse shakes the drawn camera briefly and then leaves it exactly where it
 * was. The constructor swaps in a PoseRecorder as the engine's renderer and loads an empty scene;
 * a test adds a camera, lets it settle, calls Watch and then fires Haptics. The recorder measures
 * the offset during each draw, while the asserts read the transform after the frames have run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using RoadExam.Platform;

namespace RoadExam.Tests.Platform;

public sealed class CameraShakeTests : IDisposable
{
    private static readonly Vector3 Rest = new(1f, 4f, -8f);

    private readonly GameTestHost _host = new();
    private readonly PoseRecorder _recorder = new();

    public CameraShakeTests()
    {
        _host.Engine.GetSystem<CameraShake>();
        _host.Engine.Renderer = _recorder;
        _host.Engine.Scenes.Register("Shake", _ => { });
        _host.Engine.Scenes.LoadScene("Shake");
        _host.Host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Haptics Haptics => _host.Engine.GetSystem<Haptics>();

    /// <summary>
    /// With a brain, the camera itself starts at the origin and only the virtual camera stands at
    /// Rest, so the camera gets there only if the brain moves it. Without one, it is placed at Rest
    /// directly.
    /// </summary>
    private Camera AddCamera(bool withBrain)
    {
        var scene = _host.Engine.Scenes.ActiveScene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        cameraObject.Transform.Position = withBrain ? Vector3.Zero : Rest;
        cameraObject.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        if (!withBrain) return camera;
        cameraObject.AddComponent<CameraBrain>();
        var virtualCamera = scene.CreateObject("Virtual").AddComponent<VirtualCamera>();
        virtualCamera.Transform.Position = Rest;
        virtualCamera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pulse_ShakesWhileDrawn_ThenCameraExactlyAtRest(bool withBrain)
    {
        var camera = AddCamera(withBrain);
        _host.Host.RunFrames(2);
        var rest = camera.Transform.Position;
        Assert.Equal(Rest, rest);
        _recorder.Watch(camera, rest);

        Haptics.LightImpact();
        _host.Host.Advance(CameraShake.DurationSeconds);
        Assert.True(_recorder.MaxOffset > 0.02f);
        Assert.True(_recorder.MaxOffset <= CameraShake.Amplitude + 1e-5f);
        Assert.Equal(rest, camera.Transform.Position);

        // Watching again sets MaxOffset back to zero, so the next half second is judged without
        // the shake before it.
        _recorder.Watch(camera, rest);
        _host.Host.Advance(0.5f);
        Assert.Equal(0f, _recorder.MaxOffset);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void Pulses_CloseTogether_RestartButNeverStack()
    {
        var camera = AddCamera(withBrain: false);
        _host.Host.Step();
        _recorder.Watch(camera, Rest);
        Haptics.LightImpact();
        _host.Host.RunFrames(3);
        Haptics.LightImpact();
        Haptics.LightImpact();
        // Counted from the later pulses, 0.02 s of shaking is left here; the 0.05 s below then
        // runs 0.03 s past the end. Two pulses in the same frame must still stay within a single
        // amplitude.
        _host.Host.Advance(CameraShake.DurationSeconds - 0.02f);
        var shake = _host.Engine.GetSystem<CameraShake>();
        Assert.True(shake.IsShaking);
        Assert.True(_recorder.MaxOffset <= CameraShake.Amplitude + 1e-5f);
        _host.Host.Advance(0.05f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Rest, camera.Transform.Position);
    }

    [Fact]
    public void Pulse_NoCamera_NothingBreaks()
    {
        Haptics.LightImpact();
        _host.Host.Advance(0.3f);
        Assert.Equal(0, _host.Engine.Log.ExceptionCount);
        Assert.False(_host.Engine.GetSystem<CameraShake>().IsShaking);
    }

    /// <summary>Notes how far the camera is from its rest pose each time a frame is drawn.</summary>
    private sealed class PoseRecorder : IFrameRenderer
    {
        private Camera? _camera;
        private Vector3 _rest;

        public float MaxOffset { get; private set; }

        public void Watch(Camera camera, Vector3 rest)
        {
            _camera = camera;
            _rest = rest;
            MaxOffset = 0f;
        }

        public void RenderFrame(GameEngine engine)
        {
            // The constructor's own step can draw before a test has called Watch, so there may be
            // no camera yet.
            if (_camera == null) return;
            MaxOffset = MathF.Max(MaxOffset, Vector3.Distance(_camera.Transform.Position, _rest));
        }
    }
}
