using System.Numerics;
using Engine.Physics;
using Engine.Splines;
using Engine.Tweens;
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>An oncoming car of the chase: it drops into the player's lane and drives towards the player.</summary>
public sealed class EnemyCar : EBehaviour
{
    private BodyCar? _body;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private SplineFollower? _follower;

    public BodyCar? Body => _body;

    public SplineFollower? Follower => _follower;

    public void Configure(BodyCar body) => _body = body;

    public void Init(Spline spline, float startPos, float moveSpeed, SplineDirection direction, float targetLocalXpos)
    {
        ArgumentNullException.ThrowIfNull(spline);
        if (_body == null) return;
        _rb = _body.GetComponent<Rigidbody>();
        var x = direction == SplineDirection.Backward ? -targetLocalXpos : targetLocalXpos;
        _body.Transform.LocalPosition = new Vector3(x, 5f, 0f);
        Drop();
        _follower = AddComponent<SplineFollower>();
        _follower.Spline = spline;
        _follower.ApplyRotation = true;
        _follower.FollowSpeed = moveSpeed;
        _follower.Following = true;
        _follower.Direction = direction;
        _follower.SetPercent(startPos);
        StartRoutine(Utilities.SecondsMethod(0.1f, Hold));
        StartRoutine(Utilities.SecondsMethod(0.5f, () => _follower?.Resume()));
    }

    public void ForceStop()
    {
        _body?.RemoveEventListener(OnBodyEvent);
        if (_follower != null) RequiredEngine.Destroy(_follower);
        _follower = null;
        RequiredEngine.Destroy(this);
    }

    protected override void OnEnable() => _body?.AddEventListener(OnBodyEvent);

    protected override void OnDisable() => _body?.RemoveEventListener(OnBodyEvent);

    // A dynamic body would stay behind while its follower drives off, so the body is kinematic and its fall is a
    // short drop onto the road instead of a push downwards.
    private void Drop()
    {
        if (_rb != null && !_rb.IsKinematic)
        {
            _rb.AddForce(new Vector3(0f, -10f, 0f), ForceMode.VelocityChange);
            return;
        }
        _body!.Transform.TweenPositionY(0f, 0.45f, TweenSpace.Local).SetEase(Ease.OutBounce);
    }

    private void Hold()
    {
        if (_follower == null) return;
        _follower.EndReached += OnEndReached;
        _follower.Pause();
    }

    private void OnEndReached(float percent)
    {
        if (_follower != null) _follower.EndReached -= OnEndReached;
        RequiredEngine.Destroy(SceneObject);
    }

    private void OnBodyEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_End_Finish) DispatchEvent(e);
    }
}
