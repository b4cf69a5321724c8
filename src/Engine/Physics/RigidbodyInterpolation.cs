namespace Engine.Physics;

/// <summary>How a body's drawn pose would be smoothed between fixed steps; kept as a setting.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
