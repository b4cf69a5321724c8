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
    private float _target;

    public float Target => _target;

    /// <summary>What the chooser may see and know; with none it sees the whole level and knows every answer.</summary>
    public ILaneView? View { get; set; }

    /// <summary>What the last choice weighed: each object's sideways span on the road and its weight.</summary>
    public IReadOnlyList<(float MinX, float MaxX, float Weight)> Spans => _spans;

    /// <summary>Re-reads the level's objects (call now and then, not every frame).</summary>
    public void Scan(GameEngine engine)
    {
        // Into kept lists: the bot plays in benchmarks, where its own allocations would count against the game's.
        engine.FindObjectsOfType(_objects);
        engine.FindObjectsOfType(_gates);
        // Strips the car should run over: a police gate's meter reader and the buttons that open barriers and poles.
        _strips.Clear();
        _strips.AddRange(engine.FindObjectsOfType<GameRunner.LevelObjects.PoliceGate.Activator>());
        _strips.AddRange(engine.FindObjectsOfType<AActivator>());
    }

    private Spline? _road;
    private float _gateAhead;
    private float _along;

    public float Choose(CarObj car, Transform hero, SplineFollower? follower, float lookAhead)
    {
        _road = follower?.Spline;
        _along = follower?.Distance ?? 0f;
        CollectSpans(hero, lookAhead);
        var deviation = car.Deviation;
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

    // A point in the road's own frame: sideways offset from the centre line (X) and distance ahead of the car (Z).
    // Beyond the spline being driven the hero's own frame stands in.
    private Vector3 ToRoad(Transform hero, Vector3 world)
    {
        var local = hero.InverseTransformPoint(world);
        if (_road == null || _road.IsDestroyed) return local;
        var percent = _road.Project(world);
        if (percent <= 0.001f || percent >= 0.999f) return local;
        var centre = _road.EvaluatePosition(percent);
        var right = Vector3.Transform(Vector3.UnitX, _road.EvaluateRotation(percent));
        return new Vector3(Vector3.Dot(world - centre, right), local.Y, _road.PercentToDistance(percent) - _along);
    }

    private void CollectSpans(Transform hero, float lookAhead)
    {
        _spans.Clear();
        _lanes.Clear();
        _attractors.Clear();
        _gateAhead = float.MaxValue;
        foreach (var gate in _gates) AddGate(gate, hero, lookAhead * 1.6f);
        // Until the car is through a gate, what lies beyond it waits: there is room to dodge after the answer.
        var horizon = MathF.Min(lookAhead, _gateAhead + 1f);
        foreach (var obj in _objects) AddObject(obj, hero, horizon);
        foreach (var strip in _strips) AddStrip(strip, hero, horizon);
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

    private void AddObject(IRoadObj obj, Transform hero, float lookAhead)
    {
        if (obj is not Component component || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy) return;
        if (obj is ARoadObj { CurrentState: Deactivated }) return;
        var fatal = obj.Type == LevelObjType.Fatal;
        var rage = obj.Rage;
        if (!fatal && rage == 0f) return;
        if (!WithinReach(component.Transform, hero, lookAhead)) return;
        if (View != null && !View.Sees(component.Transform.Position)) return;
        if (!Extent(component.SceneObject, hero, out var near, out var minX, out var maxX)) return;
        if (near < -1.5f || near > lookAhead) return;
        // What is nearer matters more: when no lane is clear, the car keeps clear of what it would hit first.
        var nearness = 2f - Math.Clamp(near / lookAhead, 0f, 1f);
        var weight = fatal ? -1000f * nearness : (rage > 0f ? 120f * rage : 200f * rage) * nearness;
        _spans.Add((minX, maxX, weight));
    }

    // The road is never shorter than the straight line: an object farther than the look-ahead (plus its own size and
    // the road's width) in a straight line is past it along the road too, so its costly projection onto the road is skipped.
    private static bool WithinReach(Transform obj, Transform hero, float lookAhead)
    {
        var reach = lookAhead + ReachMargin;
        return Vector3.DistanceSquared(obj.Position, hero.Position) <= reach * reach;
    }

    private void AddStrip(Component strip, Transform hero, float lookAhead)
    {
        if (strip.IsDestroyed || !strip.SceneObject.ActiveInHierarchy) return;
        if (View != null && !View.Sees(strip.Transform.Position)) return;
        if (!Extent(strip.SceneObject, hero, out var near, out var minX, out var maxX)) return;
        if (near < -0.5f || near > lookAhead) return;
        _attractors.Add((minX, maxX));
    }

    private void AddGate(AGate gate, Transform hero, float lookAhead)
    {
        if (gate.IsDestroyed) return;
        var knows = View?.KnowsAnswer(gate) ?? true;
        foreach (var lane in gate.Gates)
        {
            if (lane?.Catcher == null || lane.Catcher.IsDestroyed) continue;
            if (View != null && !View.Sees(lane.Catcher.Transform.Position)) continue;
            var local = ToRoad(hero, lane.Catcher.Transform.Position);
            if (local.Z < -1f || local.Z > lookAhead) continue;
            _lanes.Add((local.X, lane.Rage > 0f == knows));
            _gateAhead = MathF.Min(_gateAhead, local.Z);
        }
    }

    private static void Include(Vector3 local, ref float near, ref float minX, ref float maxX)
    {
        near = MathF.Min(near, local.Z);
        minX = MathF.Min(minX, local.X);
        maxX = MathF.Max(maxX, local.X);
    }

    // The object's colliders in the hero's frame: how far ahead the nearest part is and its sideways span.
    private bool Extent(SceneObject obj, Transform hero, out float near, out float minX, out float maxX)
    {
        near = float.MaxValue;
        minX = float.MaxValue;
        maxX = float.MinValue;
        obj.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.Enabled || !collider.SceneObject.ActiveInHierarchy) continue;
            if (collider is BoxCollider box)
            {
                // The box itself, turned as it is: a world-aligned bounding box of a box turned on a bend is far wider.
                var half = box.Size * 0.5f;
                for (var c = 0; c < 8; c++)
                {
                    var corner = box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                    Include(ToRoad(hero, box.Transform.TransformPoint(corner)), ref near, ref minX, ref maxX);
                }
                continue;
            }
            var (min, max) = collider.Bounds;
            if (min == max) continue;
            for (var c = 0; c < 4; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (min.Y + max.Y) * 0.5f, (c & 2) == 0 ? min.Z : max.Z);
                Include(ToRoad(hero, corner), ref near, ref minX, ref maxX);
            }
        }
        return near != float.MaxValue;
    }
}
