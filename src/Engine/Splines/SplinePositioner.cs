using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>Keeps its object at a fixed place along a spline, by percent or by distance from the start.</summary>
/// <remarks>Placing happens when the place or the spline is set and again every Update, so the object
/// stays put on the curve when the spline's object moves.</remarks>
public sealed class SplinePositioner : Behaviour
{
    private Spline? _spline;
    private SplinePositionMode _mode = SplinePositionMode.Percent;
    private float _position;
    private bool _applyRotation = true;
    private Vector2 _offset;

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

    protected override void Update() => Place();

    private void Place()
    {
        if (_spline == null || _spline.IsDestroyed) return;
        SplinePlacement.Place(Transform, _spline, Percent, false, _applyRotation, _offset);
    }
}
