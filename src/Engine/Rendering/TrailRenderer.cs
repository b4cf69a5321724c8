using Engine.Core;

namespace Engine.Rendering;

/// <summary>A ribbon left behind a moving object: positions recorded over game time, each living <see cref="Time"/> seconds.</summary>
/// <remarks>
/// In the render world's LateUpdate hook, expired points are dropped and, while <see cref="Emitting"/>, the object's
/// position is recorded when it has moved <see cref="MinVertexDistance"/> from the newest point. Points live in a ring
/// of <see cref="Capacity"/> entries (the oldest is overwritten when full). Disabling the trail clears it.
/// </remarks>
public sealed class TrailRenderer : Behaviour
{
    private bool _emitting = true;
    private float _time = 0.5f;
    private float _minVertexDistance = 0.1f;
    private float _startWidth = 0.2f;
    private float _endWidth;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White.WithAlpha(0f);
    private int _capacity = 128;
    [NonSerialized] private TrailPoint[] _points = [];
    [NonSerialized] private int _oldest;
    [NonSerialized] private int _count;
    [NonSerialized] private double _now;

    public bool Emitting { get => _emitting; set => _emitting = value; }

    /// <summary>Seconds each point lives.</summary>
    public float Time { get => _time; set => _time = MathF.Max(value, 0f); }

    public float MinVertexDistance { get => _minVertexDistance; set => _minVertexDistance = MathF.Max(value, 0f); }

    public float StartWidth { get => _startWidth; set => _startWidth = MathF.Max(value, 0f); }

    public float EndWidth { get => _endWidth; set => _endWidth = MathF.Max(value, 0f); }

    public Color StartColor { get => _startColor; set => _startColor = value; }

    public Color EndColor { get => _endColor; set => _endColor = value; }

    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Clamp(value, 2, 10_000);
            Clear();
        }
    }

    public int PointCount => _count;

    /// <summary>The i-th live point, oldest first.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="PointCount"/>.</exception>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_oldest + index) % _points.Length];
    }

    /// <summary>0 for a point just recorded .. 1 for one about to expire, as of the last recording.</summary>
    public float NormalizedAge(int index) => _time <= 0f ? 1f : Math.Clamp((float)(_now - GetPoint(index).Time) / _time, 0f, 1f);

    public float WidthAt(float normalizedAge) => _startWidth + (_endWidth - _startWidth) * Math.Clamp(normalizedAge, 0f, 1f);

    public Color ColorAt(float normalizedAge) => Color.Lerp(_startColor, _endColor, normalizedAge);

    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    internal void Record(double now)
    {
        _now = now;
        if (_points.Length != _capacity) _points = new TrailPoint[_capacity];
        Expire(now);
        if (_emitting) TryAdd(now);
    }

    private void Expire(double now)
    {
        while (_count > 0 && now - _points[_oldest].Time >= _time)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
    }

    private void TryAdd(double now)
    {
        var position = Transform.Position;
        if (_count > 0 && System.Numerics.Vector3.Distance(GetPoint(_count - 1).Position, position) < _minVertexDistance) return;
        if (_count == _points.Length)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        _points[(_oldest + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable()
    {
        Engine?.GetSystem<RenderWorld>().Remove(this);
        Clear();
    }
}
