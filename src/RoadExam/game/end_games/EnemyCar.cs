using System.Numerics;
using Engine.Physics;
using Engine.Splines;
using Engine.Tweens;
using Tavrin;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>An oncoming car of the chase: it drops into the player's lane and drives towards the player.</summary>
/// <remarks>Cars come from the chase's pool: a car that reaches the end of the road goes back to rest at its parking
/// spot under the road, hidden, instead of being destroyed; it stays switched on, because switching a body off and on
/// rebuilds it in the physics world. Its follower is made once, and the drop and the pause run on the car's own clock,
/// so a car sent onto the road makes no garbage.</remarks>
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
    [NonSerialized] private int _initFrame = -1;
    [NonSerialized] private bool _flag_onRoad;
    [NonSerialized] private bool _flag_armed;
    [NonSerialized] private bool _flag_dropping;
    [NonSerialized] private bool _flag_resting;
    [NonSerialized] private Vector3 _parkingSpot;
    [NonSerialized] private Engine.Rendering.MeshRenderer[] _renderers = [];

    public BodyCar? Body => _body;

    public SplineFollower? Follower => _follower;

    /// <summary>True from <see cref="Init"/> until the car reaches the end of the road or is stopped.</summary>
    public bool OnRoad => _flag_onRoad;

    /// <summary>True while the car waits in the pool to be sent.</summary>
    public bool Resting => _flag_resting;

    public void Configure(BodyCar body) => _body = body;

    /// <summary>Makes what every run of the car needs once: its follower and its handlers.</summary>
    public void Prepare()
    {
        _rb ??= _body?.GetComponent<Rigidbody>();
        _onBodyEvent ??= OnBodyEvent;
        _onEndReached ??= OnEndReached;
        if (_renderers.Length == 0) _renderers = GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true).ToArray();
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
        _flag_resting = false;
        ShowModel(true);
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
        _initFrame = RequiredEngine.Time.FrameCount;
        _flag_armed = false;
        _flag_onRoad = true;
    }

    /// <summary>Sends the car to rest at its spot (in its parent's frame), hidden and still, until it is sent again.</summary>
    public void Park(Vector3 spot)
    {
        _parkingSpot = spot;
        Rest();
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
        // The car's clock starts with the frame after it was sent, as a wait started then would.
        if (!_flag_onRoad || RequiredEngine.Time.FrameCount == _initFrame) return;
        var before = _sinceInit;
        _sinceInit += RequiredEngine.Time.DeltaTime;
        if (_flag_dropping) Fall();
        if (before < HoldAt && _sinceInit >= HoldAt) Hold();
        if (before < DriveAt && _sinceInit >= DriveAt) Drive();
    }

    private void Drive()
    {
        _follower?.Resume();
        HyperFramework.Managers.SoundManager.For(Engine)?.PlaySound(SoundCollection.CarHorn, Transform.Position);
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
        Rest();
    }

    private void Rest()
    {
        _flag_onRoad = false;
        _flag_dropping = false;
        _flag_resting = true;
        if (_follower != null) _follower.Following = false;
        Transform.LocalPosition = _parkingSpot;
        Transform.LocalRotation = Quaternion.Identity;
        ShowModel(false);
    }

    private void ShowModel(bool show)
    {
        foreach (var renderer in _renderers)
        {
            if (renderer != null && !renderer.IsDestroyed) renderer.Enabled = show;
        }
    }

    private void OnBodyEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_End_Finish) DispatchEvent(e);
    }
}
