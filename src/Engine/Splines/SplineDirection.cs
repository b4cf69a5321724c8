namespace Engine.Splines;

/// <summary>Which way a follower travels along its spline.</summary>
public enum SplineDirection
{
    Forward,
    Backward,
}
