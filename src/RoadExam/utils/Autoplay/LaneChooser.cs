using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Splines;
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;

namespace HyperUtils.Autoplay;

/// <summary>Picks the sideways offset the car should hold: the right answer's lane at a gate, clear of fatal objects
/// and enemy cars, over praise and away from blame, and otherwise where the car already is.</summary>
/// <remarks>It reads the level as a perfect player would see it; it only ever answers with an offset. The weights
/// below rank what matters: a fatal object outweighs everything together, a strip to run over outweighs a gate's
/// lane, and a gate's lane outweighs any praise or blame one object can give.</remarks>
public sealed class LaneChooser(SceneSnapshot scenes)
{
    /// <summary>The road the bot looks at, in units: as far as the car covers in this many seconds...</summary>
    public const float LookAheadSeconds = 1.6f;

    /// <summary>...plus this much, so even a crawling car sees far enough to dodge.</summary>
    public const float LookAheadBase = 8f;

    /// <summary>The slowest speed the look-ahead is reckoned for: a car standing at the start still looks ahead.</summary>
    public const float LookAheadMinSpeed = 5f;

    // Offsets tried across the band, edge to edge.
    private const int Candidates = 17;

    // The car's middle keeps this far inside the band's edge, where the car can still be steered back.
    private const float EdgeKeep = 0.2f;

    // Past the car's own reach, a gap this small is a near miss: still shunned, less the wider it is.
    private const float NearMiss = 0.48f;

    // A near miss at no gap at all weighs this share of a hit.
    private const float NearMissShare = 0.3f;

    // A strip to run over (a police gate's meter reader, a barrier's button) counts once the car's middle is this far
    // inside it; it is worth more than any lane, since what it opens decides the rest of the road.
    private const float StripInset = 0.3f;
    private const float StripReward = 400f;

    // The right answer's lane draws the car to its middle; the wrong one pushes it away, over a wider reach, since
    // brushing the wrong lane's catcher fails the question.
    private const float LaneHalfWidth = 1.1f;
    private const float RightLaneReward = 300f;
    private const float RightLaneReach = 2f * LaneHalfWidth;
    private const float WrongLanePenalty = 300f;
    private const float WrongLaneReach = 3f * LaneHalfWidth;

    // Gates are read farther ahead than objects: the lane must be chosen before the objects in front of it.
    private const float GateLookAheadFactor = 1.6f;

    // A fatal object ends the level: one outweighs every lane and every strip together.
    private const float FatalPenalty = 1000f;

    // Per unit of an object's rage: blame weighs more than praise, as the instructor's anger lasts longer than his joy.
    private const float PraisePerRage = 120f;
    private const float BlamePerRage = 200f;

    // What is nearer matters up to twice as much as what is at the look-ahead's end.
    private const float NearnessSpan = 2f;

    // Moving costs a little per unit, and leaving the last choice a little more, so equal offsets keep the car steady.
    private const float MoveCost = 0.15f;
    private const float ChangeCost = 0.05f;

    // How far beyond the look-ahead (in a straight line) an object may stand and still reach into it: its own size and the road's width.
    private const float ReachMargin = 30f;

    // Past an object to keep clear of (fatal or blamed), the car needs this much road to clear it with its whole
    // length and then cross the whole band: what lies farther beyond it waits until it is passed, so the car never
    // brushes one object to line up for another it will have room to dodge afterwards.
    private const float DodgeRoom = 12f;

    // Objects a little behind the car's nose still count, strips only just behind it, gates one unit behind.
    private const float ObjectsBehind = 1.5f;
    private const float StripsBehind = 0.5f;
    private const float GatesBehind = 1f;

    private readonly List<IRoadObj> _objects = new();
    private readonly List<AGate> _gates = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Component> _strips = new();
    private readonly LevelKinds _kinds = new();
    // Beside the lists above, entry for entry (none for what is not on an object).
    private readonly List<RoadFootprint?> _objectFootprints = new();
    private readonly List<RoadFootprint?> _stripFootprints = new();
    private readonly Dictionary<SceneObject, RoadFootprint> _footprints = new();
    private readonly Stack<RoadFootprint> _spareFootprints = new();
    private readonly Dictionary<Transform, RoadSpot> _spots = new();
    private readonly Stack<RoadSpot> _spareSpots = new();
    private readonly List<(float MinX, float MaxX, float Weight)> _spans = new();
    // What the objects in reach weigh before the road past the nearest one to keep clear of is cut off.
    private readonly List<(float MinX, float MaxX, float Weight, float Near, bool Oncoming)> _inReach = new();
    private readonly List<(float Centre, bool Right)> _lanes = new();
    private readonly List<(float MinX, float MaxX)> _attractors = new();
    private CarObj? _measuredCar;
    private float _carHalfWidth;
    private int _scans;
    private int _sortedWalk = -1;
    private int _scannedAt;
    private bool _scanned;
    private float _target;

    /// <summary>A chooser with a walk of the scenes of its own.</summary>
    public LaneChooser() : this(new SceneSnapshot())
    {
    }

    public float Target => _target;

    /// <summary>What the chooser may see and know; with none it sees the whole level and knows every answer.</summary>
    public ILaneView? View { get; set; }

    /// <summary>What the last choice weighed: each object's sideways span on the road and its weight.</summary>
    public IReadOnlyList<(float MinX, float MaxX, float Weight)> Spans => _spans;

    /// <summary>How far ahead to look, in units, at a speed in units per second.</summary>
    public static float LookAhead(float speed) => LookAheadBase + MathF.Max(speed, LookAheadMinSpeed) * LookAheadSeconds;

    /// <summary>Lets go of the objects of an unloaded scene: the next scan reads the scenes anew, as it would have,
    /// and objects gone never come back, so their footprints and spots wait for new ones.</summary>
    public void Forget()
    {
        _objects.Clear();
        _gates.Clear();
        _strips.Clear();
        _colliders.Clear();
        _kinds.Sort([]);
        _objectFootprints.Clear();
        _stripFootprints.Clear();
        foreach (var (owner, footprint) in _footprints)
        {
            if (!owner.IsDestroyed) continue;
            _footprints.Remove(owner);
            footprint.Release();
            _spareFootprints.Push(footprint);
        }
        DropSpotsOfGatesGone();
        if (_measuredCar is { IsDestroyed: true }) _measuredCar = null;
    }

    /// <summary>Re-reads the level's objects (call now and then, not every frame).</summary>
    public void Scan(GameEngine engine)
    {
        // Nothing came, went, woke or slept since the last scan: it would find the same.
        var version = SceneObject.HierarchyVersion;
        if (_scanned && version == _scannedAt) return;
        _scanned = true;
        _scannedAt = version;
        // Objects and components came, went or moved only when the scenes were walked again.
        var moved = scenes.Changed(engine, ref _sortedWalk);
        if (moved) _kinds.Sort(scenes.Of(engine));
        // What shows now, each kind in the scenes' order, into kept lists (the bot plays in benchmarks, where its own
        // allocations would count against the game's).
        _objects.Clear();
        foreach (var obj in _kinds.Objects)
        {
            if (SceneSnapshot.Shows((Component)obj)) _objects.Add(obj);
        }
        _gates.Clear();
        foreach (var gate in _kinds.Gates)
        {
            if (SceneSnapshot.Shows(gate)) _gates.Add(gate);
        }
        _strips.Clear();
        foreach (var strip in _kinds.Strips)
        {
            if (SceneSnapshot.Shows(strip)) _strips.Add(strip);
        }
        KeepFootprints(moved);
    }

    // Each object keeps its footprint from scan to scan; the footprints of objects gone are kept for new ones.
    private void KeepFootprints(bool collidersMayHaveMoved)
    {
        _scans++;
        FootprintsFor(_objects, _objectFootprints, collidersMayHaveMoved);
        FootprintsFor(_strips, _stripFootprints, collidersMayHaveMoved);
        foreach (var (owner, footprint) in _footprints)
        {
            if (footprint.Scan == _scans) continue;
            _footprints.Remove(owner);
            footprint.Release();
            _spareFootprints.Push(footprint);
        }
        DropSpotsOfGatesGone();
    }

    // Showing or hiding an object leaves its colliders where they are (inactive ones count too): only a change of the
    // scenes' structure sends a kept footprint to look for them again.
    private void FootprintsFor<T>(List<T> objects, List<RoadFootprint?> footprints, bool collidersMayHaveMoved) where T : class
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
            else if (collidersMayHaveMoved && footprint.Scan != _scans) footprint.MarkCollidersStale();
            footprint.Scan = _scans;
            footprints.Add(footprint);
        }
    }

    private void DropSpotsOfGatesGone()
    {
        foreach (var (point, spot) in _spots)
        {
            if (!point.SceneObject.IsDestroyed) continue;
            _spots.Remove(point);
            spot.Release();
            _spareSpots.Push(spot);
        }
    }

    public float Choose(CarObj car, Transform hero, SplineFollower? follower, float lookAhead)
    {
        var frame = new RoadFrame(follower?.Spline, hero, follower?.Distance ?? 0f);
        var band = car.Deviation;
        var halfWidth = HalfWidthOf(car);
        CollectSpans(frame, band, halfWidth + EdgeKeep, hero, lookAhead);
        var current = car.Transform.LocalPosition.X;
        var bestScore = float.NegativeInfinity;
        var best = current;
        for (var i = 0; i < Candidates; i++)
        {
            var x = band.X + (band.Y - band.X) * i / (Candidates - 1);
            x = Math.Clamp(x, band.X + EdgeKeep, band.Y - EdgeKeep);
            var score = Score(x, halfWidth) - MoveCost * MathF.Abs(x - current) - ChangeCost * MathF.Abs(x - _target);
            if (score <= bestScore) continue;
            bestScore = score;
            best = x;
        }
        _target = best;
        return best;
    }

    // The car's reach either side is its own: where its sensors end, what it hits is what it touches.
    private float HalfWidthOf(CarObj car)
    {
        if (car != _measuredCar) (_measuredCar, _carHalfWidth) = (car, CarReach.HalfWidth(car));
        return _carHalfWidth;
    }

    // room: what the car needs beside a fatal mover's sweep, from its middle to the sweep's edge.
    private void CollectSpans(in RoadFrame frame, Vector2 band, float room, Transform hero, float lookAhead)
    {
        _spans.Clear();
        _lanes.Clear();
        _attractors.Clear();
        var gateAhead = float.MaxValue;
        foreach (var gate in _gates) gateAhead = MathF.Min(gateAhead, AddGate(frame, gate, lookAhead * GateLookAheadFactor));
        // Until the car is through a gate, what lies beyond it waits: there is room to dodge after the answer.
        var horizon = MathF.Min(lookAhead, gateAhead + 1f);
        _inReach.Clear();
        // Read once for every object: the hero stands still while the level is read.
        var heroAt = hero.Position;
        var shunnedEnd = float.MaxValue;
        for (var i = 0; i < _objects.Count; i++)
        {
            shunnedEnd = MathF.Min(shunnedEnd, AddObject(frame, band, room, _objects[i], _objectFootprints[i], heroAt, horizon));
        }
        // Past the nearest object to keep clear of, only what is too near it to be dodged afterwards counts yet;
        // oncoming cars close in too fast to wait for.
        var cut = shunnedEnd == float.MaxValue ? horizon : MathF.Min(horizon, shunnedEnd + DodgeRoom);
        foreach (var (minX, maxX, weight, near, oncoming) in _inReach)
        {
            if (near <= cut || oncoming) _spans.Add((minX, maxX, weight));
        }
        for (var i = 0; i < _strips.Count; i++) AddStrip(frame, _strips[i], _stripFootprints[i], cut);
    }

    private float Score(float x, float halfWidth)
    {
        var score = 0f;
        foreach (var (minX, maxX) in _attractors)
        {
            if (x > minX + StripInset && x < maxX - StripInset) score += StripReward;
        }
        foreach (var (centre, right) in _lanes)
        {
            var off = MathF.Abs(x - centre);
            score += right ? RightLaneReward * MathF.Max(0f, 1f - off / RightLaneReach) : -WrongLanePenalty * MathF.Max(0f, 1f - off / WrongLaneReach);
        }
        foreach (var (minX, maxX, weight) in _spans)
        {
            // Clearance between the car's side and the object: touching counts in full, a near miss in part.
            var gap = MathF.Max(minX - (x + halfWidth), (x - halfWidth) - maxX);
            if (gap < 0f) score += weight;
            else if (weight < 0f && gap < NearMiss) score += weight * NearMissShare * (1f - gap / NearMiss);
        }
        return score;
    }

    // The object's weight on its span, kept aside until the road is cut; the answer is how far ahead an object to
    // keep clear of (fatal or blamed) ends, unless it is an oncoming car (float.MaxValue for any other object).
    private float AddObject(in RoadFrame frame, Vector2 band, float room, IRoadObj obj, RoadFootprint? footprint, Vector3 heroAt, float lookAhead)
    {
        const float none = float.MaxValue;
        if (obj is not Component component || component.IsDestroyed) return none;
        // Every test here only reads; the one that turns most objects away (most of a level is out of reach) goes first.
        if (!WithinReach(component.Transform, heroAt, lookAhead)) return none;
        if (!component.SceneObject.ActiveInHierarchy) return none;
        if (obj is ARoadObj { CurrentState: Deactivated }) return none;
        var fatal = obj.Type == LevelObjType.Fatal;
        var rage = obj.Rage;
        if (!fatal && rage == 0f) return none;
        if (View != null && !View.Sees(component.Transform.Position)) return none;
        if (!footprint!.Measure(frame, _colliders, -ObjectsBehind, lookAhead, out var near, out var far, out var minX, out var maxX)) return none;
        if (near < -ObjectsBehind || near > lookAhead) return none;
        if (fatal) (minX, maxX) = SweptIfPassable(frame, footprint, band, room, minX, maxX);
        var nearness = NearnessSpan - Math.Clamp(near / lookAhead, 0f, 1f);
        var weight = fatal ? -FatalPenalty * nearness : (rage > 0f ? PraisePerRage * rage : BlamePerRage * rage) * nearness;
        var oncoming = obj is BodyCar;
        _inReach.Add((minX, maxX, weight, near, oncoming));
        return weight < 0f && !oncoming ? far : none;
    }

    // A fatal mover is kept clear of over its whole sweep while that leaves room for the car on one side; one that
    // sweeps the whole road is passed by timing, so there only where it is now counts.
    private static (float MinX, float MaxX) SweptIfPassable(in RoadFrame frame, RoadFootprint footprint, Vector2 band, float room, float minX, float maxX)
    {
        var (sweptMin, sweptMax) = footprint.Sweep(frame, minX, maxX);
        var passable = sweptMin - band.X >= room || band.Y - sweptMax >= room;
        return passable ? (sweptMin, sweptMax) : (minX, maxX);
    }

    // The road is never shorter than the straight line: an object farther than the look-ahead (plus its own size and
    // the road's width) in a straight line is past it along the road too, so its costly projection onto the road is skipped.
    private static bool WithinReach(Transform obj, Vector3 heroAt, float lookAhead)
    {
        var reach = lookAhead + ReachMargin;
        return Vector3.DistanceSquared(obj.Position, heroAt) <= reach * reach;
    }

    private void AddStrip(in RoadFrame frame, Component strip, RoadFootprint? footprint, float lookAhead)
    {
        if (strip.IsDestroyed || !strip.SceneObject.ActiveInHierarchy) return;
        if (View != null && !View.Sees(strip.Transform.Position)) return;
        if (!footprint!.Measure(frame, _colliders, -StripsBehind, lookAhead, out var near, out _, out var minX, out var maxX)) return;
        if (near < -StripsBehind || near > lookAhead) return;
        _attractors.Add((minX, maxX));
    }

    // The gate's lanes in reach, each drawing or pushing the car; the answer is how far ahead the nearest lane is.
    private float AddGate(in RoadFrame frame, AGate gate, float lookAhead)
    {
        var nearest = float.MaxValue;
        if (gate.IsDestroyed) return nearest;
        var knows = View?.KnowsAnswer(gate) ?? true;
        foreach (var lane in gate.Gates)
        {
            if (lane?.Catcher == null || lane.Catcher.IsDestroyed) continue;
            var catcher = lane.Catcher.Transform;
            if (View != null && !View.Sees(catcher.Position)) continue;
            var local = SpotOf(catcher).Ahead(frame, catcher);
            if (local.Y < -GatesBehind || local.Y > lookAhead) continue;
            _lanes.Add((local.X, lane.Rage > 0f == knows));
            nearest = MathF.Min(nearest, local.Y);
        }
        return nearest;
    }

    private RoadSpot SpotOf(Transform point)
    {
        if (_spots.TryGetValue(point, out var spot)) return spot;
        spot = _spareSpots.Count > 0 ? _spareSpots.Pop() : new RoadSpot();
        _spots.Add(point, spot);
        return spot;
    }
}
