using Engine.Core;

namespace Engine.Rendering;

/// <summary>Simple CPU particles, simulated on game time in a fixed array.</summary>
/// <remarks>
/// Playing, the system emits <see cref="RateOverTime"/> particles per second and its <see cref="Bursts"/> at their
/// times in each cycle of <see cref="Duration"/> (cycles repeat when <see cref="Looping"/>). Turning
/// <see cref="EmissionEnabled"/> off or calling <see cref="Stop"/> stops new particles while the live ones play out
/// their lifetime; <see cref="Clear"/> removes them. Particles live in world space, at most <see cref="MaxParticles"/>.
/// Simulation runs in the render world's LateUpdate hook; a disabled system stops and clears.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour
{
    private bool _playOnAwake = true;
    private bool _looping = true;
    private float _duration = 5f;
    private bool _emissionEnabled = true;
    private float _rateOverTime = 10f;
    private List<ParticleBurst> _bursts = new();
    private float _startLifetime = 1f;
    private float _startSpeed = 5f;
    private float _startSize = 0.2f;
    private Color _startColor = Color.White;
    private Color _colorOverLifetimeStart = Color.White;
    private Color _colorOverLifetimeEnd = Color.White;
    private float _gravityModifier;
    private ParticleShape _shape = ParticleShape.Cone;
    private float _shapeAngle = 25f;
    private float _shapeRadius = 0.1f;
    private int _maxParticles = 256;

    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    public bool Looping { get => _looping; set => _looping = value; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(value, 0.01f); }

    public bool EmissionEnabled { get => _emissionEnabled; set => _emissionEnabled = value; }

    public float RateOverTime { get => _rateOverTime; set => _rateOverTime = MathF.Max(value, 0f); }

    public List<ParticleBurst> Bursts => _bursts;

    public float StartLifetime { get => _startLifetime; set => _startLifetime = MathF.Max(value, 0f); }

    public float StartSpeed { get => _startSpeed; set => _startSpeed = value; }

    public float StartSize { get => _startSize; set => _startSize = MathF.Max(value, 0f); }

    public Color StartColor { get => _startColor; set => _startColor = value; }

    /// <summary>Tint at birth, blended towards <see cref="ColorOverLifetimeEnd"/> at death, times the start colour.</summary>
    public Color ColorOverLifetimeStart { get => _colorOverLifetimeStart; set => _colorOverLifetimeStart = value; }

    public Color ColorOverLifetimeEnd { get => _colorOverLifetimeEnd; set => _colorOverLifetimeEnd = value; }

    /// <summary>Multiplies the world's gravity (−9.81 on Y); 0 floats.</summary>
    public float GravityModifier { get => _gravityModifier; set => _gravityModifier = value; }

    public ParticleShape Shape { get => _shape; set => _shape = value; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get => _shapeAngle; set => _shapeAngle = Math.Clamp(value, 0f, 90f); }

    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = MathF.Max(value, 0f); }

    /// <summary>Capacity of the particle array; extra particles are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Clamp(value, 1, 100_000);
            ResizeBuffer();
        }
    }

    /// <summary>Played and not stopped; a non-looping system ends by itself once its cycle is over and its particles died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing, with emission on, inside its cycle.</summary>
    public bool IsEmitting => _playing && _emissionEnabled && (_looping || _cycleTime < _duration);

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    protected override void Awake() => ResizeBuffer();

    protected override void OnEnable()
    {
        RequiredEngine.GetSystem<RenderWorld>().Add(this);
        if (_playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Engine?.GetSystem<RenderWorld>().Remove(this);
        Stop(clear: true);
    }
}
