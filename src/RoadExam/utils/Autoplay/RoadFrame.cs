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
        if (Road != null)
        {
            percent = percent < 0f ? Road.Project(world) : Road.Project(world, percent);
            if (percent > 0.001f && percent < 0.999f)
            {
                var centre = Road.EvaluatePosition(percent);
                var right = Vector3.Transform(Vector3.UnitX, Road.EvaluateRotation(percent));
                side = Vector3.Dot(world - centre, right);
                distance = Road.PercentToDistance(percent);
                return true;
            }
        }
        var local = InHeroFrame(world);
        side = local.X;
        distance = local.Z;
        return false;
    }

    /// <summary>A world point in the hero's own frame.</summary>
    public Vector3 InHeroFrame(Vector3 world) => _hero.InverseTransformPoint(world);
}
