using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>Moves its object along a spline at a speed in units per second of game time.</summary>
/// <remarks>
/// Each Update while following (and not paused) the percent advances towards the end of travel (1 forwards,
/// 0 backwards) and the object is placed there; it stops at that end. <see cref="EndReached"/> fires once,
/// in Update, when the follower stands at the end of travel; it fires again only after the follower has left it.
/// The object faces the way it travels when <see cref="ApplyRotation"/> is on; otherwise its rotation is left alone.
/// <see cref="Offset"/> (x sideways to the right, y up) is applied in the travel frame after placing.
/// </remarks>
public sealed class SplineFollower : Behaviour
{
    // Distance in units under which the end counts as reached, so float steps never stop a hair short.
    private const float EndTolerance = 1e-3f;

    private Spline? _spline;
    private float _followSpeed;
    private bool _following = true;
    private SplineDirection _direction = SplineDirection.Forward;
    private bool _applyRotation = true;
    private Vector2 _offset;
    private float _percent;
    [NonSerialized] private bool _paused;
    [NonSerialized] private bool _startLatched;
    [NonSerialized] private bool _endLatched;
    [NonSerialized] private float _overshoot;

    /// <summary>Raised with the percent reached (1 forwards, 0 backwards).</summary>
    [field: NonSerialized]
    public event Action<float>? EndReached;

    public Spline? Spline
    {
        get => _spline;
        set
        {
            _spline = value;
            _startLatched = false;
            _endLatched = false;
        }
    }

    public float FollowSpeed { get => _followSpeed; set => _followSpeed = value; }

    public bool Following { get => _following; set => _following = value; }

    public SplineDirection Direction { get => _direction; set => _direction = value; }

    public bool ApplyRotation { get => _applyRotation; set => _applyRotation = value; }

    public Vector2 Offset { get => _offset; set => _offset = value; }

    public bool IsPaused => _paused;

    public float Percent => _percent;

    /// <summary>How far past the end of travel the last Update would have carried the follower, in world units (0 unless
    /// that Update arrived at the end). Whoever hands the object on to a following spline starts it this far in, so the
    /// frame that crosses the joint moves as far as any other.</summary>
    public float Overshoot => _overshoot;

    /// <summary>Distance travelled from the start of the spline, in world units.</summary>
    public float Distance => _spline == null ? 0f : _spline.PercentToDistance(_percent);

    /// <summary>Puts the follower at a percent and places the object there at once.</summary>
    public void SetPercent(float percent)
    {
        _percent = MathX.Clamp01(percent);
        _overshoot = 0f;
        ReleaseLeftEnds();
        Place();
    }

    public void SetDistance(float distance) => SetPercent(_spline?.DistanceToPercent(distance) ?? 0f);

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    protected override void Update()
    {
        if (!_following || _paused || !HasSpline) return;
        Advance(_spline!, RequiredEngine.Time.DeltaTime);
        Place();
        ReleaseLeftEnds();
        RaiseEndReached();
    }

    private void Advance(Spline spline, float deltaTime)
    {
        var forward = _direction == SplineDirection.Forward;
        var length = spline.Length();
        _overshoot = 0f;
        if (length <= EndTolerance)
        {
            _percent = forward ? 1f : 0f;
            return;
        }
        var step = _followSpeed * deltaTime / length;
        var unclamped = _percent + (forward ? step : -step);
        // Only the Update that arrives at the end overshoots; one standing there already has nothing left over.
        var arriving = forward ? _percent < 1f : _percent > 0f;
        _overshoot = arriving ? MathF.Max(0f, forward ? unclamped - 1f : -unclamped) * length : 0f;
        _percent = MathX.Clamp01(unclamped);
        var tolerance = EndTolerance / length;
        if (_percent >= 1f - tolerance) _percent = forward ? 1f : _percent;
        if (_percent <= tolerance) _percent = forward ? _percent : 0f;
    }

    // A spline destroyed under a follower leaves it standing where it was.
    private bool HasSpline => _spline != null && !_spline.IsDestroyed;

    private void Place()
    {
        if (!HasSpline) return;
        SplinePlacement.Place(Transform, _spline!, _percent, _direction == SplineDirection.Backward, _applyRotation, _offset);
    }

    private void ReleaseLeftEnds()
    {
        if (_percent < 1f) _endLatched = false;
        if (_percent > 0f) _startLatched = false;
    }

    private void RaiseEndReached()
    {
        if (_direction == SplineDirection.Forward && _percent >= 1f && !_endLatched)
        {
            _endLatched = true;
            EndReached?.Invoke(1f);
        }
        else if (_direction == SplineDirection.Backward && _percent <= 0f && !_startLatched)
        {
            _startLatched = true;
            EndReached?.Invoke(0f);
        }
    }
}
