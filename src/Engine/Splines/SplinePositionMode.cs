namespace Engine.Splines;

/// <summary>How a positioner's position along its spline is given.</summary>
public enum SplinePositionMode
{
    Percent,
    Distance,
}
