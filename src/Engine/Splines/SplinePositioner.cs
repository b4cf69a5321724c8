using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>Keeps its object at a fixed place along a spline, by percent or by distance from the start.</summary>
/// <remarks>Placing happens when the place or the spline is set and again in any Update after the curve, the spline's
/// object or this object (or a parent) moved, so the object stays put on the curve; an Update with nothing moved costs
/// nothing, as most of a level's positioners stand still all level.</remarks>
public sealed class SplinePositioner : Behaviour
{
    private Spline? _spline;
    private SplinePositionMode _mode = SplinePositionMode.Percent;
    private float _position;
    private bool _applyRotation = true;
    private Vector2 _offset;
    // What the last placing saw; while all of it holds, placing again would put the object where it is.
    [NonSerialized] private Spline? _placedOn;
    [NonSerialized] private int _placedCurveVersion;
    [NonSerialized] private int _placedSplinePose;
    [NonSerialized] private int _placedPose = -1;

    public Spline? Spline
    {
        get => _spline;
        set
        {
            _spline = value;
            Place();
        }
    }

    public SplinePositionMode Mode => _mode;

    public bool ApplyRotation
    {
        get => _applyRotation;
        set
        {
            _applyRotation = value;
            Place();
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Place();
        }
    }

    /// <summary>Distance from the start in world units; setting it switches to <see cref="SplinePositionMode.Distance"/>.</summary>
    public float Distance
    {
        get => _mode == SplinePositionMode.Distance ? _position : _spline?.PercentToDistance(_position) ?? 0f;
        set
        {
            _mode = SplinePositionMode.Distance;
            _position = MathF.Max(value, 0f);
            Place();
        }
    }

    /// <summary>Percent of the length; setting it switches to <see cref="SplinePositionMode.Percent"/>.</summary>
    public float Percent
    {
        get => _mode == SplinePositionMode.Percent ? _position : _spline?.DistanceToPercent(_position) ?? 0f;
        set
        {
            _mode = SplinePositionMode.Percent;
            _position = MathX.Clamp01(value);
            Place();
        }
    }

    protected override void Update()
    {
        if (!StillPlaced()) Place();
    }

    private bool StillPlaced() =>
        _spline != null && _spline == _placedOn && !_spline.IsDestroyed && _spline.Version == _placedCurveVersion &&
        _spline.Transform.PoseVersion == _placedSplinePose && Transform.PoseVersion == _placedPose;

    private void Place()
    {
        _placedOn = null;
        if (_spline == null || _spline.IsDestroyed) return;
        SplinePlacement.Place(Transform, _spline, Percent, false, _applyRotation, _offset);
        // The matrices are read so they are kept: only then does a later move change their versions.
        _ = _spline.Transform.LocalToWorldMatrix;
        _ = Transform.LocalToWorldMatrix;
        _placedOn = _spline;
        _placedCurveVersion = _spline.Version;
        _placedSplinePose = _spline.Transform.PoseVersion;
        _placedPose = Transform.PoseVersion;
    }
}
