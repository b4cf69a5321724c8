using System.Numerics;
using Engine.Physics;
using Engine.Splines;
using Engine.Tweens;
using Tavrin;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>An oncoming car of the chase: it drops into the player's lane and drives towards the player.</summary>
/// <remarks>Cars come from the chase's pool: a car that reaches the end of the road goes back to rest in it instead of
/// being destroyed, and its follower is made once. The drop and the pause run on the car's own clock, so a car on the
/// road makes no garbage.</remarks>
public sealed class EnemyCar : EBehaviour
{
    public const float DropHeight = 5f;
    public const float DropTime = 0.45f;
    public const float HoldAt = 0.1f;
    public const float DriveAt = 0.5f;

    private BodyCar? _body;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private SplineFollower? _follower;
    [NonSerialized] private ChangedEventHandler? _onBodyEvent;
    [NonSerialized] private Action<float>? _onEndReached;
    [NonSerialized] private float _sinceInit;
    [NonSerialized] private bool _flag_onRoad;
    [NonSerialized] private bool _flag_armed;
    [NonSerialized] private bool _flag_dropping;

    public BodyCar? Body => _body;

    public SplineFollower? Follower => _follower;

    /// <summary>True from <see cref="Init"/> until the car reaches the end of the road or is stopped.</summary>
    public bool OnRoad => _flag_onRoad;

    public void Configure(BodyCar body) => _body = body;

    /// <summary>Makes what every run of the car needs once: its follower and its handlers.</summary>
    public void Prepare()
    {
        _rb ??= _body?.GetComponent<Rigidbody>();
        _onBodyEvent ??= OnBodyEvent;
        _onEndReached ??= OnEndReached;
        if (_follower != null && !_follower.IsDestroyed) return;
        _follower = GetComponent<SplineFollower>() ?? AddComponent<SplineFollower>();
        _follower.Following = false;
        _follower.EndReached += _onEndReached;
    }

    public void Init(Spline spline, float startPos, float moveSpeed, SplineDirection direction, float targetLocalXpos)
    {
        ArgumentNullException.ThrowIfNull(spline);
        if (_body == null) return;
        Prepare();
        var x = direction == SplineDirection.Backward ? -targetLocalXpos : targetLocalXpos;
        _body.Transform.LocalPosition = new Vector3(x, DropHeight, 0f);
        _body.Transform.LocalRotation = Quaternion.Identity;
        Drop();
        var follower = _follower!;
        follower.Spline = spline;
        follower.ApplyRotation = true;
        follower.FollowSpeed = moveSpeed;
        follower.Direction = direction;
        follower.Resume();
        follower.SetPercent(startPos);
        follower.Following = true;
        _sinceInit = 0f;
        _flag_armed = false;
        _flag_onRoad = true;
    }

    /// <summary>Stops the car where it is: it no longer reports its body's hits, drives or comes back to the pool.</summary>
    public void ForceStop()
    {
        _flag_onRoad = false;
        _flag_dropping = false;
        if (_onBodyEvent != null) _body?.RemoveEventListener(_onBodyEvent);
        if (_follower != null && !_follower.IsDestroyed) RequiredEngine.Destroy(_follower);
        _follower = null;
        RequiredEngine.Destroy(this);
    }

    protected override void OnEnable()
    {
        _onBodyEvent ??= OnBodyEvent;
        _body?.AddEventListener(_onBodyEvent);
    }

    protected override void OnDisable()
    {
        if (_onBodyEvent != null) _body?.RemoveEventListener(_onBodyEvent);
    }

    protected override void Update()
    {
        if (!_flag_onRoad) return;
        var before = _sinceInit;
        _sinceInit += CurrentEngine.Instance.Time.DeltaTime;
        if (_flag_dropping) Fall();
        if (before < HoldAt && _sinceInit >= HoldAt) Hold();
        if (before < DriveAt && _sinceInit >= DriveAt) _follower?.Resume();
    }

    // A dynamic body gets its push downwards; a kinematic one would hang in the air, so it falls on the car's clock.
    private void Drop()
    {
        _flag_dropping = false;
        if (_rb != null && !_rb.IsKinematic)
        {
            _rb.AddForce(new Vector3(0f, -10f, 0f), ForceMode.VelocityChange);
            return;
        }
        _flag_dropping = true;
    }

    private void Fall()
    {
        if (_body == null) return;
        var t = Math.Clamp(_sinceInit / DropTime, 0f, 1f);
        var local = _body.Transform.LocalPosition;
        _body.Transform.LocalPosition = new Vector3(local.X, DropHeight * (1f - Easing.Evaluate(Ease.OutBounce, t)), local.Z);
        if (t >= 1f) _flag_dropping = false;
    }

    private void Hold()
    {
        _flag_armed = true;
        _follower?.Pause();
    }

    // Back to rest in the pool, ready for the next run.
    private void OnEndReached(float percent)
    {
        if (!_flag_armed || !_flag_onRoad) return;
        _flag_onRoad = false;
        _flag_dropping = false;
        if (_follower != null) _follower.Following = false;
        SceneObject.SetActive(false);
    }

    private void OnBodyEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_End_Finish) DispatchEvent(e);
    }
}
