using Engine.Core;

namespace Engine.Rendering;

/// <summary>Everything there is to draw this frame, kept up to date as behaviours enable and disable.</summary>
/// <remarks>
/// The window walks these lists after LateUpdate with index loops; nothing here allocates per frame.
/// In its LateUpdate hook (after every behaviour's LateUpdate) it simulates particles, records trails
/// and lets each camera brain follow its virtual cameras, in that order, on game time.
/// </remarks>
public sealed class RenderWorld : EngineSystem
{
    /// <summary>The tag that marks the main camera; without one, the first enabled camera is main.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<TextLabel> _labels = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private int _activationCounter;

    public override int Order => 1000;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<TextLabel> Labels => _labels;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].SceneObject.Tag == MainCameraTag) return _cameras[i];
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The directional light the scene is lit by: the first enabled one.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled virtual camera of highest priority; among equals, the one enabled last.</summary>
    public VirtualCamera? HighestPriorityVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < _virtualCameras.Count; i++)
            {
                var candidate = _virtualCameras[i];
                if (best == null || candidate.Priority > best.Priority
                    || (candidate.Priority == best.Priority && candidate.ActivationStamp > best.ActivationStamp)) best = candidate;
            }
            return best;
        }
    }

    internal void Add(MeshRenderer item) => _renderers.Add(item);
    // Torn down newest first: see NewestFirst.
    internal void Remove(MeshRenderer item) => NewestFirst.Remove(_renderers, item);
    internal void Add(TextLabel item) => _labels.Add(item);
    internal void Remove(TextLabel item) => NewestFirst.Remove(_labels, item);
    internal void Add(ParticleSystem item) => _particleSystems.Add(item);
    internal void Remove(ParticleSystem item) => NewestFirst.Remove(_particleSystems, item);
    internal void Add(TrailRenderer item) => _trails.Add(item);
    internal void Remove(TrailRenderer item) => NewestFirst.Remove(_trails, item);

    internal void Add(Camera item) => _cameras.Add(item);
    internal void Remove(Camera item) => _cameras.Remove(item);
    internal void Add(Light item) => _lights.Add(item);
    internal void Remove(Light item) => _lights.Remove(item);
    internal void Add(CameraBrain item) => _brains.Add(item);
    internal void Remove(CameraBrain item) => _brains.Remove(item);

    internal void Add(VirtualCamera item)
    {
        item.ActivationStamp = ++_activationCounter;
        _virtualCameras.Add(item);
    }

    internal void Remove(VirtualCamera item) => _virtualCameras.Remove(item);

    protected internal override void LateUpdate()
    {
        var time = Engine.Time;
        for (var i = 0; i < _particleSystems.Count; i++) _particleSystems[i].Simulate(time.DeltaTime);
        for (var i = 0; i < _trails.Count; i++) _trails[i].Record(time.TotalTimeAsDouble);
        for (var i = 0; i < _brains.Count; i++) _brains[i].UpdateBrain(time.DeltaTime, time.UnscaledDeltaTime);
    }
}
