using Engine.Core;
using Engine.Splines;
using Tavrin;
using Tavrin.Observer;

namespace GameRunner.EndGames.States;

/// <summary>The chase runs: oncoming cars every 0.7 s after the first at 0.5 s, none near the end, a win just before it.</summary>
public sealed class GamePlay : Abase_mkad
{
    public const float FirstDelay = 0.5f;
    public const float NextDelay = 0.7f;
    public const float SpawnAhead = 0.2f;

    private SplineFollower? _follower;
    private Transform? _carTransform;
    private readonly float _carSpeed;
    private readonly EnemyCar[] _cars;
    private readonly List<EnemyCar> _createdCars = new(64);
    private readonly EnemyCarPool _pool;
    private readonly ChangedEventHandler _onCarEvent;
    private float _delayNextCar = FirstDelay;

    // The cars are copied from their templates here, while the chase is laid out, not while it runs.
    public GamePlay(MkadCtrl owner, Pack data) : base(owner)
    {
        Payloads.ChaseSetup.TryRead(data, owner, out var setup);
        _carSpeed = setup.CarSpeed;
        _cars = setup.Cars;
        _pool = new EnemyCarPool(owner.Transform, _cars);
        _onCarEvent = OnCarEvent;
    }

    /// <summary>Every car sent onto the road, in order; a car back from the pool is listed again.</summary>
    public IReadOnlyList<EnemyCar> CreatedCars => _createdCars;

    public EnemyCarPool Pool => _pool;

    /// <summary>The scale of the k-th car made (k counted before it): small at first, growing up to 1.5.</summary>
    public static float ScaleFor(int k) => Math.Clamp((k - 1) * 0.85f * 0.25f, 0.85f, 1.5f);

    protected override void Enabled(Pack data)
    {
        Payloads.ChaseStart.TryRead(data, StateOwner, out var start);
        _follower = start.Follower;
        _carTransform = start.Car;
    }

    protected override void Disabled()
    {
        foreach (var car in _createdCars)
        {
            if (car == null || car.IsDestroyed) continue;
            car.RemoveEventListener(_onCarEvent);
            // Cars resting in the pool are not on the road; a car listed twice is stopped once.
            if (car.OnRoad) car.ForceStop();
        }
        _createdCars.Clear();
    }

    public override void OnFrameUpdate()
    {
        if (!Countdown.Tick(ref _delayNextCar, StateOwner.RequiredEngine.Time.DeltaTime)) return;
        _delayNextCar = NextDelay;
        SpawnStep();
    }

    private void SpawnStep()
    {
        var p = _follower?.Percent ?? 0f;
        if (p > 0.99f)
        {
            GotoState<GameOver>(new Payloads.ChaseEnd(true).ToPack());
            return;
        }
        if (p + SpawnAhead > 0.97f)
        {
            _delayNextCar = 1f;
            return;
        }
        Spawn(p);
    }

    private void Spawn(float p)
    {
        var spline = StateOwner.LevelSpline;
        if (_pool.TemplateCount == 0 || spline == null) return;
        var car = _pool.Take(StateOwner.RequiredEngine.Random.Next(_pool.TemplateCount));
        if (car == null) return;
        var scale = ScaleFor(_createdCars.Count);
        car.Transform.LocalScale = new System.Numerics.Vector3(scale);
        var lane = _carTransform?.LocalPosition.X ?? 0f;
        if (scale > 1f) lane *= 0.5f;
        car.Init(spline, p + SpawnAhead, _carSpeed, SplineDirection.Backward, lane);
        car.AddEventListener(_onCarEvent);
        _createdCars.Add(car);
    }

    private void OnCarEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_End_Finish) GotoState<GameOver>(new Payloads.ChaseEnd(false).ToPack());
    }
}
