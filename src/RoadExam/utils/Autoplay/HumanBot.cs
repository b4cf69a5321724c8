using System.Numerics;
using Engine.Rendering;
using GameRunner.Hero;
using GameRunner.LevelObjects;

namespace HyperUtils.Autoplay;

/// <summary>A player with a player's limits: sees only what the camera shows inside the fog, answers after a reaction
/// delay, drags no faster than a finger, aims with an error and knows a question's answer only with some chance.</summary>
/// <remarks>It measures how hard a layout is; it is never tuned to a layout.</remarks>
public sealed class HumanBot : FingerBot, ILaneView
{
    // Enough glances to cover the reaction delay at any glance rate the profile may ask for.
    private const int Memory = 64;

    // A change of aim larger than this is a new decision, with an error of its own.
    private const float NewDecision = 0.4f;

    private readonly LaneChooser _lanes;
    private readonly Dictionary<AGate, bool> _answers = new();
    private readonly float[] _dueAt = new float[Memory];
    private readonly float[] _aimed = new float[Memory];
    private HumanProfile _profile = HumanProfile.Default;
    private Random? _random;
    private int _newest = -1;
    private int _count;
    private float _clock;
    private float _glanceLeft;
    private float _chosen = float.NaN;
    private float _aim;
    private float _target;
    private Camera? _camera;
    private float _sight;

    public HumanBot() => _lanes = new LaneChooser(Scenes) { View = this };

    public HumanProfile Profile
    {
        get => _profile;
        set => _profile = value ?? HumanProfile.Default;
    }

    /// <summary>The offset the finger is steering to now: an aim taken a reaction time ago.</summary>
    public float TargetOffset => _target;

    public bool Sees(Vector3 world)
    {
        if (_camera == null || _camera.IsDestroyed) LookThroughCamera();
        if (_camera == null) return false;
        var view = _camera.WorldToViewportPoint(world);
        if (view.Z <= 0f || view.Z > _sight) return false;
        return view.X >= 0f && view.X <= 1f && view.Y >= 0f && view.Y <= 1f;
    }

    public bool KnowsAnswer(AGate gate)
    {
        if (_answers.TryGetValue(gate, out var knows)) return knows;
        knows = Random.NextSingle() < _profile.RightAnswerChance;
        _answers[gate] = knows;
        return knows;
    }

    protected override void ForgetUnloaded()
    {
        base.ForgetUnloaded();
        _lanes.Forget();
    }

    protected override void OnNewScene()
    {
        _answers.Clear();
        _count = 0;
        _newest = -1;
        _clock = 0f;
        _glanceLeft = 0f;
        _chosen = float.NaN;
    }

    protected override void Steer(CarObj car, RunnerHero hero, float dt)
    {
        _clock += dt;
        _glanceLeft -= dt;
        if (_glanceLeft <= 0f)
        {
            Glance(car, hero);
            _glanceLeft = _profile.GlanceSeconds;
        }
        PutFingerDown();
        if (!Recall(_clock, out _target)) return;
        var width = Engine.Screen.Width;
        var dx = SwipeLaw.Swipe(car, _target - car.Transform.LocalPosition.X, _profile.ContentUnits, width);
        var fastest = _profile.FingerWidthsPerSecond * width * dt;
        SlideFinger(Math.Clamp(dx, -fastest, fastest));
    }

    // One look at the road: what is in sight now decides an aim the finger will follow a reaction time later.
    private void Glance(CarObj car, RunnerHero hero)
    {
        LookThroughCamera();
        _lanes.Scan(Engine);
        var chosen = _lanes.Choose(car, hero.Transform, hero.SplMover?.CurrentFollower, LaneChooser.LookAhead(hero.MoveSpeed));
        // A player holds an aim until the road asks for a plainly different one: small shifts change nothing.
        if (float.IsNaN(_chosen) || MathF.Abs(chosen - _chosen) > NewDecision)
        {
            _chosen = chosen;
            _aim = Math.Clamp(chosen + Gaussian() * _profile.AimErrorUnits, car.Deviation.X, car.Deviation.Y);
        }
        var reaction = _profile.ReactionSeconds + (Random.NextSingle() - 0.5f) * _profile.ReactionSpreadSeconds;
        Remember(_clock + MathF.Max(0f, reaction), _aim);
    }

    /// <summary>How far ahead of the camera the player reads objects: to where the fog gets too thick.</summary>
    public float SightDistance
    {
        get
        {
            var fog = Engine.GetSystem<RenderSettings>();
            var far = _camera?.Far ?? float.MaxValue;
            if (!fog.FogEnabled) return far;
            return MathF.Min(far, fog.FogStart + (fog.FogEnd - fog.FogStart) * _profile.ReadableFog);
        }
    }

    private void LookThroughCamera()
    {
        _camera = Camera.GetMain(Engine);
        _sight = SightDistance;
    }

    private void Remember(float due, float aim)
    {
        _newest = (_newest + 1) % Memory;
        _dueAt[_newest] = due;
        _aimed[_newest] = aim;
        _count = Math.Min(_count + 1, Memory);
    }

    // The latest aim that has reached the finger by now; none before the first glance has had time to.
    private bool Recall(float now, out float aim)
    {
        for (var i = 0; i < _count; i++)
        {
            var index = (_newest - i + Memory) % Memory;
            if (_dueAt[index] > now) continue;
            aim = _aimed[index];
            return true;
        }
        aim = 0f;
        return false;
    }

    // Its own stream, so the bot's aim does not shift the game's draws; seeded from the run's seed when there is one.
    private Random Random => _random ??= new Random(Engine.Options.RandomSeed is { } seed ? unchecked(seed * 31 + 7) : Engine.Random.Next());

    private float Gaussian()
    {
        // Box–Muller: two uniform draws give one normal draw.
        var u = 1f - Random.NextSingle();
        var v = Random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
