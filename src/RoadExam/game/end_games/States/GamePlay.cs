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
    private readonly List<EnemyCar> _createdCars = new();
    private float _delayNextCar = FirstDelay;

    public GamePlay(MkadCtrl owner, Pack data) : base(owner)
    {
        _carSpeed = data.At(0) is float speed ? speed : 10f;
        _cars = data.At(1) as EnemyCar[] ?? [];
    }

    public IReadOnlyList<EnemyCar> CreatedCars => _createdCars;

    /// <summary>The scale of the k-th car made (k counted before it): small at first, growing up to 1.5.</summary>
    public static float ScaleFor(int k) => Math.Clamp((k - 1) * 0.85f * 0.25f, 0.85f, 1.5f);

    protected override void Enabled(Pack data)
    {
        _follower = data.At(0) as SplineFollower;
        _carTransform = data.At(1) as Transform;
    }

    protected override void Disabled()
    {
        foreach (var car in _createdCars)
        {
            if (car == null || car.IsDestroyed) continue;
            car.RemoveEventListener(OnCarEvent);
            car.ForceStop();
        }
        _createdCars.Clear();
    }

    public override void OnFrameUpdate()
    {
        _delayNextCar -= CurrentEngine.Instance.Time.DeltaTime;
        if (_delayNextCar > 0f) return;
        _delayNextCar = NextDelay;
        SpawnStep();
    }

    private void SpawnStep()
    {
        var p = _follower?.Percent ?? 0f;
        if (p > 0.99f)
        {
            GotoState<GameOver>(new Pack(true));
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
        if (_cars.Length == 0 || spline == null) return;
        var template = _cars[CurrentEngine.Instance.Random.Next(_cars.Length)];
        var copy = CurrentEngine.Instance.Instantiate(template.SceneObject, StateOwner.Transform);
        copy.SetActive(true);
        var car = copy.GetComponent<EnemyCar>()!;
        var scale = ScaleFor(_createdCars.Count);
        copy.Transform.LocalScale = new System.Numerics.Vector3(scale);
        var lane = _carTransform?.LocalPosition.X ?? 0f;
        if (scale > 1f) lane *= 0.5f;
        car.Init(spline, p + SpawnAhead, _carSpeed, SplineDirection.Backward, lane);
        car.AddEventListener(OnCarEvent);
        _createdCars.Add(car);
    }

    private void OnCarEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_End_Finish) GotoState<GameOver>(new Pack(false));
    }
}
