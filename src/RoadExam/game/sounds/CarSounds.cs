using Engine.Audio;
using Engine.Core;
using GameRunner.Hero;
using GameRunner.Hero.States;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>The player's car heard: the starter as the run begins, an engine whose pitch and loudness follow the speed, tyres squealing while it
/// steers hard, and on a crash a metal smash, the engine cut and the loose parts thudding down.</summary>
/// <remarks>Put it on the car beside <see cref="CarObj"/>; it only reads the car. The engine bus follows game time, so
/// slow motion lowers the motor by itself.</remarks>
public sealed class CarSounds : Behaviour
{
    public const float IdlePitch = 0.6f;
    public const float FullSpeedPitch = 1.7f;
    public const float IdleVolume = 0.35f;
    public const float HardSteer = 0.55f;
    public const float SqueakSpeed = 0.3f;
    public static readonly float[] PartThudDelays = [0.35f, 0.6f];

    private const float SqueakFade = 6f;

    // The squeal loop keeps running this long after it fell silent, so flickering steering does not restart it each time.
    private const float SqueakLinger = 0.75f;

    [NonSerialized] private CarObj? _car;
    [NonSerialized] private AudioSource? _engine;
    [NonSerialized] private AudioSource? _squeal;
    [NonSerialized] private float _squealLevel;
    [NonSerialized] private float _squealSilentFor = SqueakLinger;
    [NonSerialized] private bool _crashed;
    [NonSerialized] private bool _started;
    [NonSerialized] private float _sinceCrash;
    [NonSerialized] private int _thudsPlayed;

    public AudioSource? EngineSource => _engine;

    public AudioSource? SquealSource => _squeal;

    public bool Crashed => _crashed;

    protected override void Start()
    {
        _car = GetComponent<CarObj>();
        if (SoundManager.For(Engine) is not { } sounds) return;
        _engine = Loop(sounds, SoundCollection.EngineLoop, wanted: true);
        _squeal = Loop(sounds, SoundCollection.TyreSqueal, wanted: false);
    }

    protected override void Update()
    {
        if (_car == null) return;
        if (_crashed)
        {
            ThudParts();
            return;
        }
        if (_car.CurrentState is OnCrash)
        {
            Crash();
            return;
        }
        if (_car.IsDriving && !_started) Crank(SoundManager.For(Engine));
        Drive(_car.Speed, MathF.Abs(_car.Rot));
    }

    // The run begins: the starter turns and the motor catches.
    private void Crank(SoundManager? sounds)
    {
        _started = true;
        sounds?.PlayFlat(SoundCollection.EngineStart);
    }

    private AudioSource? Loop(SoundManager sounds, SoundCollection type, bool wanted)
    {
        var obj = sounds.CreateLoopSound(type, 1f, wanted);
        obj.Transform.SetParent(Transform, false);
        return obj.GetComponent<AudioSource>();
    }

    private void Drive(float speed, float steer)
    {
        if (_engine != null)
        {
            _engine.Pitch = IdlePitch + (FullSpeedPitch - IdlePitch) * speed;
            _engine.Volume = IdleVolume + (1f - IdleVolume) * speed;
        }
        var target = speed > SqueakSpeed && steer > HardSteer ? (steer - HardSteer) / (1f - HardSteer) : 0f;
        var step = SqueakFade * RequiredEngine.Time.UnscaledDeltaTime;
        _squealLevel = _squealLevel < target ? Math.Min(target, _squealLevel + step) : Math.Max(target, _squealLevel - step);
        if (_squeal == null) return;
        _squeal.Volume = _squealLevel;
        _squealSilentFor = _squealLevel > 0f ? 0f : _squealSilentFor + RequiredEngine.Time.UnscaledDeltaTime;
        SoundManager.For(Engine)?.SetLoopWanted(_squeal, _squealSilentFor < SqueakLinger);
    }

    private void Crash()
    {
        _crashed = true;
        if (SoundManager.For(Engine) is not { } sounds) return;
        sounds.StopLoop(_engine);
        sounds.StopLoop(_squeal);
        sounds.PlaySound(SoundCollection.BlowM, Transform.Position);
    }

    private void ThudParts()
    {
        if (_thudsPlayed >= PartThudDelays.Length) return;
        _sinceCrash += RequiredEngine.Time.DeltaTime;
        if (_sinceCrash < PartThudDelays[_thudsPlayed]) return;
        _thudsPlayed++;
        SoundManager.For(Engine)?.PlaySound(SoundCollection.PartThud, Transform.Position);
    }
}
