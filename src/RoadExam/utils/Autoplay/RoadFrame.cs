using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace HyperUtils.Autoplay;

/// <summary>The road's own frame as the bot reads it this frame: sideways offset from the centre line and distance
/// along the spline being driven; beyond that spline's ends the hero's own frame stands in.</summary>
public readonly struct RoadFrame
{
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
    /// start) when it lies along the road, true; otherwise false, with the point in the hero's frame (sideways, and
    /// ahead of the car) instead: that answer holds only while the hero stands where it is.</summary>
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

    /// <summary>The first half of <see cref="OnRoad"/>: whether the point lies along the road and how far from its start;
    /// its side, the costlier half, can wait for <see cref="SideAt"/> until it matters.</summary>
    public bool AlongRoad(Vector3 world, ref float percent, out float distance)
    {
        distance = 0f;
        if (Road == null) return false;
        percent = percent < 0f ? Road.Project(world) : Road.Project(world, percent);
        if (!(percent > 0.001f && percent < 0.999f)) return false;
        distance = Road.PercentToDistance(percent);
        return true;
    }

    /// <summary>The sideways offset from the centre line of a point that lies along the road at a percent.</summary>
    public float SideAt(Vector3 world, float percent)
    {
        var centre = Road!.EvaluatePosition(percent);
        var right = Vector3.Transform(Vector3.UnitX, Road.EvaluateRotation(percent));
        return Vector3.Dot(world - centre, right);
    }

    /// <summary>A world point in the hero's own frame.</summary>
    public Vector3 InHeroFrame(Vector3 world) => _hero.InverseTransformPoint(world);
}
