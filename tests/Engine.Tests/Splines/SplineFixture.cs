/*
 * Builds splines and followers for the spline tests and measures a curve independently of the
 * spline's own length. Straight and Curved both go through Create, and Follower then puts a rider
 * on the result.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace Engine.Tests.Splines;

/// <summary>Splines the tests drive along.</summary>
public static class SplineFixture
{
    /// <summary>Points of a bent road with unevenly spaced points, so parameter and distance disagree.</summary>
    public static readonly Vector3[] CurvedPoints =
    [
        new(0f, 0f, 0f), new(0f, 0f, 2f), new(10f, 0f, 12f), new(30f, 0f, 14f), new(32f, 0f, 40f),
    ];

    public static Spline Straight(GameEngine engine, float length = 50f) =>
        Create(engine, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, length));

    public static Spline Curved(GameEngine engine) => Create(engine, CurvedPoints);

    /// <summary>
    /// Puts the spline on an object of its own. The points are local, so tests can move or turn
    /// that object afterwards.
    /// </summary>
    public static Spline Create(GameEngine engine, params Vector3[] localPoints)
    {
        var spline = engine.CreateObject("spline").AddComponent<Spline>();
        spline.SetPoints(localPoints);
        return spline;
    }

    /// <summary>
    /// Creates the rider in the spline's engine, on a separate object. A speed of 0 gives one that
    /// moves only when it is placed.
    /// </summary>
    public static SplineFollower Follower(Spline spline, float speed)
    {
        var follower = spline.Engine!.CreateObject("rider").AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.FollowSpeed = speed;
        return follower;
    }

    /// <summary>Length of the curve measured with many small chords.</summary>
    public static float MeasuredLength(Spline spline, int steps = 4000)
    {
        var length = 0f;
        var previous = spline.EvaluatePosition(0f);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being done in integers, which would give 0 until
            // the last step.
            var next = spline.EvaluatePosition((float)i / steps);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }
}
