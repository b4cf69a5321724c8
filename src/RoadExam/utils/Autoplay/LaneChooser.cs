using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Splines;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;

namespace HyperUtils.Autoplay;

/// <summary>Picks the sideways offset the car should hold: the right answer's lane at a gate, clear of fatal objects
/// and enemy cars, over praise and away from blame, and otherwise where the car already is.</summary>
/// <remarks>It reads the level as a perfect player would see it; it only ever answers with an offset.</remarks>
public sealed class LaneChooser
{
    private const int Candidates = 17;
    private const float CarHalfWidth = 0.98f;
    private const float HardMargin = 0.12f;
    private const float SoftMargin = 0.6f;
    private const float LaneHalfWidth = 1.1f;
    private const float ReachMargin = 30f;

    private readonly List<IRoadObj> _objects = new();
    private readonly List<AGate> _gates = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Component> _strips = new();
    private readonly List<GameRunner.LevelObjects.PoliceGate.Activator> _meterReaders = new();
    private readonly List<AActivator> _buttons = new();
    private readonly List<Component> _components = new();
    // Beside the lists above, entry for entry (none for what is not on an object).
    private readonly List<RoadFootprint?> _objectFootprints = new();
    private readonly List<RoadFootprint?> _stripFootprints = new();
    private readonly Dictionary<SceneObject, RoadFootprint> _footprints = new();
    private readonly Stack<RoadFootprint> _spareFootprints = new();
    private readonly RoadFrame _frame = new();
    private int _scans;
    private int _scannedAt;
    private bool _scanned;
    private float _target;

    public float Target => _target;

    /// <summary>What the chooser may see and know; with none it sees the whole level and knows every answer.</summary>
    public ILaneView? View { get; set; }

    /// <summary>What the last choice weighed: each object's sideways span on the road and its weight.</summary>
    public IReadOnlyList<(float MinX, float MaxX, float Weight)> Spans => _spans;

    /// <summary>Re-reads the level's objects (call now and then, not every frame).</summary>
    public void Scan(GameEngine engine)
    {
        // Nothing came, went, woke or slept since the last scan: it would find the same.
        var version = SceneObject.HierarchyVersion;
        if (_scanned && version == _scannedAt) return;
        _scanned = true;
        _scannedAt = version;
        // One walk over the scenes into kept lists, sorted into the kinds the bot reads, each in the scenes' order (the
        // bot plays in benchmarks, where its own allocations would count against the game's).
        engine.FindObjectsOfType(_components);
        _objects.Clear();
        _gates.Clear();
        _meterReaders.Clear();
        _buttons.Clear();
        foreach (var component in _components)
        {
            if (component is IRoadObj obj) _objects.Add(obj);
            if (component is AGate gate) _gates.Add(gate);
            // Strips the car should run over: a police gate's meter reader and the buttons that open barriers and poles.
            if (component is GameRunner.LevelObjects.PoliceGate.Activator reader) _meterReaders.Add(reader);
            if (component is AActivator button) _buttons.Add(button);
        }
        _components.Clear();
        _strips.Clear();
        _strips.AddRange(_meterReaders);
        _strips.AddRange(_buttons);
        KeepFootprints();
    }

    // Each object keeps its footprint from scan to scan; the footprints of objects gone are kept for new ones.
    private void KeepFootprints()
    {
        _scans++;
        FootprintsFor(_objects, _objectFootprints);
        FootprintsFor(_strips, _stripFootprints);
        foreach (var (owner, footprint) in _footprints)
        {
            if (footprint.Scan == _scans) continue;
            _footprints.Remove(owner);
            _spareFootprints.Push(footprint);
        }
    }

    private void FootprintsFor<T>(List<T> objects, List<RoadFootprint?> footprints) where T : class
    {
        footprints.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not Component component)
            {
                footprints.Add(null);
                continue;
            }
            var owner = component.SceneObject;
            if (!_footprints.TryGetValue(owner, out var footprint))
            {
                footprint = _spareFootprints.Count > 0 ? _spareFootprints.Pop() : new RoadFootprint();
                footprint.Reset(owner);
                _footprints.Add(owner, footprint);
            }
            else if (footprint.Scan != _scans) footprint.MarkCollidersStale();
            footprint.Scan = _scans;
            footprints.Add(footprint);
        }
    }

    private float _gateAhead;
    private float _roadMin;
    private float _roadMax;

    public float Choose(CarObj car, Transform hero, SplineFollower? follower, float lookAhead)
    {
        _frame.Set(follower?.Spline, hero, follower?.Distance ?? 0f);
        var deviation = car.Deviation;
        _roadMin = deviation.X;
        _roadMax = deviation.Y;
        CollectSpans(hero, lookAhead);
        var current = car.Transform.LocalPosition.X;
        var bestScore = float.NegativeInfinity;
        var best = current;
        for (var i = 0; i < Candidates; i++)
        {
            var x = deviation.X + (deviation.Y - deviation.X) * i / (Candidates - 1);
            x = Math.Clamp(x, deviation.X + 0.2f, deviation.Y - 0.2f);
            var score = Score(x) - 0.15f * MathF.Abs(x - current) - 0.05f * MathF.Abs(x - _target);
            if (score <= bestScore) continue;
            bestScore = score;
            best = x;
        }
        _target = best;
        return best;
    }

    private readonly List<(float MinX, float MaxX, float Weight)> _spans = new();
    private readonly List<(float Centre, bool Right)> _lanes = new();
    private readonly List<(float MinX, float MaxX)> _attractors = new();

    private void CollectSpans(Transform hero, float lookAhead)
    {
        _spans.Clear();
        _lanes.Clear();
        _attractors.Clear();
        _gateAhead = float.MaxValue;
        foreach (var gate in _gates) AddGate(gate, lookAhead * 1.6f);
        // Until the car is through a gate, what lies beyond it waits: there is room to dodge after the answer.
        var horizon = MathF.Min(lookAhead, _gateAhead + 1f);
        for (var i = 0; i < _objects.Count; i++) AddObject(_objects[i], _objectFootprints[i], hero, horizon);
        for (var i = 0; i < _strips.Count; i++) AddStrip(_strips[i], _stripFootprints[i], horizon);
    }

    private float Score(float x)
    {
        var score = 0f;
        // A strip to run over counts when the car's middle is well over it.
        foreach (var (minX, maxX) in _attractors)
        {
            if (x > minX + 0.3f && x < maxX - 0.3f) score += 400f;
        }
        // The car drives through the middle of the right answer's lane and as far as it can from the wrong one.
        foreach (var (centre, right) in _lanes)
        {
            var off = MathF.Abs(x - centre);
            score += right ? 300f * MathF.Max(0f, 1f - off / (2f * LaneHalfWidth)) : -300f * MathF.Max(0f, 1f - off / (3f * LaneHalfWidth));
        }
        foreach (var (minX, maxX, weight) in _spans)
        {
            // Clearance between the car's side and the object: touching counts in full, a near miss in part.
            var gap = MathF.Max(minX - (x + CarHalfWidth), (x - CarHalfWidth) - maxX);
            if (gap < HardMargin) score += weight;
            else if (weight < 0f && gap < SoftMargin) score += weight * 0.3f * (1f - (gap - HardMargin) / (SoftMargin - HardMargin));
        }
        return score;
    }

    private void AddObject(IRoadObj obj, RoadFootprint? footprint, Transform hero, float lookAhead)
    {
        if (obj is not Component component || component.IsDestroyed) return;
        // Every test here only reads; the one that turns most objects away (most of a level is out of reach) goes first.
        if (!WithinReach(component.Transform, hero, lookAhead)) return;
        if (!component.SceneObject.ActiveInHierarchy) return;
        if (obj is ARoadObj { CurrentState: Deactivated }) return;
        var fatal = obj.Type == LevelObjType.Fatal;
        var rage = obj.Rage;
        if (!fatal && rage == 0f) return;
        if (View != null && !View.Sees(component.Transform.Position)) return;
        if (!footprint!.Measure(_frame, _colliders, out var near, out var minX, out var maxX)) return;
        if (near < -1.5f || near > lookAhead) return;
        if (fatal) (minX, maxX) = SweptIfPassable(footprint, minX, maxX);
        // What is nearer matters more: when no lane is clear, the car keeps clear of what it would hit first.
        var nearness = 2f - Math.Clamp(near / lookAhead, 0f, 1f);
        var weight = fatal ? -1000f * nearness : (rage > 0f ? 120f * rage : 200f * rage) * nearness;
        _spans.Add((minX, maxX, weight));
    }

    // A fatal mover is kept clear of over its whole sweep while that leaves room for the car on one side; one that
    // sweeps the whole road is passed by timing, so there only where it is now counts.
    private (float MinX, float MaxX) SweptIfPassable(RoadFootprint footprint, float minX, float maxX)
    {
        var (sweptMin, sweptMax) = footprint.Sweep(_frame, minX, maxX);
        // The car's middle keeps 0.2 inside the road's edge (see Choose) and its side a hard margin off the sweep.
        var room = CarHalfWidth + HardMargin + 0.2f;
        var passable = sweptMin - _roadMin >= room || _roadMax - sweptMax >= room;
        return passable ? (sweptMin, sweptMax) : (minX, maxX);
    }

    // The road is never shorter than the straight line: an object farther than the look-ahead (plus its own size and
    // the road's width) in a straight line is past it along the road too, so its costly projection onto the road is skipped.
    private static bool WithinReach(Transform obj, Transform hero, float lookAhead)
    {
        var reach = lookAhead + ReachMargin;
        return Vector3.DistanceSquared(obj.Position, hero.Position) <= reach * reach;
    }

    private void AddStrip(Component strip, RoadFootprint? footprint, float lookAhead)
    {
        if (strip.IsDestroyed || !strip.SceneObject.ActiveInHierarchy) return;
        if (View != null && !View.Sees(strip.Transform.Position)) return;
        if (!footprint!.Measure(_frame, _colliders, out var near, out var minX, out var maxX)) return;
        if (near < -0.5f || near > lookAhead) return;
        _attractors.Add((minX, maxX));
    }

    private void AddGate(AGate gate, float lookAhead)
    {
        if (gate.IsDestroyed) return;
        var knows = View?.KnowsAnswer(gate) ?? true;
        foreach (var lane in gate.Gates)
        {
            if (lane?.Catcher == null || lane.Catcher.IsDestroyed) continue;
            if (View != null && !View.Sees(lane.Catcher.Transform.Position)) continue;
            var local = _frame.Ahead(lane.Catcher.Transform.Position);
            if (local.Y < -1f || local.Y > lookAhead) continue;
            _lanes.Add((local.X, lane.Rage > 0f == knows));
            _gateAhead = MathF.Min(_gateAhead, local.Y);
        }
    }
}
