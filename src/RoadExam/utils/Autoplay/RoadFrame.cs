using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace HyperUtils.Autoplay;

/// <summary>The road's own frame as the bot reads it this frame: sideways offset from the centre line and distance
/// along the spline being driven. Beyond that spline's ends the road is taken to run on straight along its end's
/// direction, as the next road leaves on the same tangent; only with no road at all does the hero's own frame stand in.</summary>
public readonly struct RoadFrame
{
    // A projection this near an end may be the end itself, standing in for a point past it.
    private const float EndPercent = 0.001f;

    private readonly Transform _hero;

    public RoadFrame(Spline? road, Transform hero, float along)
    {
        Road = road is { IsDestroyed: false } ? road : null;
        _hero = hero;
        Along = along;
    }

    public Spline? Road { get; }

    /// <summary>How far along the road the car is.</summary>
    public float Along { get; }

    /// <summary>A world point on the road: <paramref name="side"/> and <paramref name="distance"/> (from the road's
    /// start, below 0 before it), true; with no road, false, with the point in the hero's frame (sideways, and ahead
    /// of the car) instead: that answer holds only while the hero stands where it is.</summary>
    /// <param name="percent">In: where on the road the point was last seen (or below 0 for nowhere); out: where it is.</param>
    public bool OnRoad(Vector3 world, ref float percent, out float side, out float distance)
    {
        if (AlongRoad(world, ref percent, out distance))
        {
            side = SideAt(world, percent);
            return true;
        }
        var local = InHeroFrame(world);
        side = local.X;
        distance = local.Z;
        return false;
    }

    /// <summary>The first half of <see cref="OnRoad"/>: whether there is a road to read the point on and how far from
    /// its start the point lies; its side, the costlier half, can wait for <see cref="SideAt"/> until it matters.</summary>
    public bool AlongRoad(Vector3 world, ref float percent, out float distance)
    {
        distance = 0f;
        if (Road == null) return false;
        percent = percent < 0f ? Road.Project(world) : Road.Project(world, percent);
        distance = Road.PercentToDistance(percent);
        // A point nearest an end lies past it: how far past is its offset along the end's direction (inside the
        // road that offset is nil, the nearest point being square to the curve).
        if (percent <= EndPercent || percent >= 1f - EndPercent)
            distance += Vector3.Dot(world - Road.EvaluatePosition(percent), Road.EvaluateDirection(percent));
        return true;
    }

    /// <summary>The sideways offset from the centre line of a point that lies along the road at a percent (past an
    /// end, from the end's centre line carried on).</summary>
    public float SideAt(Vector3 world, float percent)
    {
        var centre = Road!.EvaluatePosition(percent);
        var right = Vector3.Transform(Vector3.UnitX, Road.EvaluateRotation(percent));
        return Vector3.Dot(world - centre, right);
    }

    /// <summary>A world point in the hero's own frame.</summary>
    public Vector3 InHeroFrame(Vector3 world) => _hero.InverseTransformPoint(world);
}
