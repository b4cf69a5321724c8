namespace Engine.Animation;

/// <summary>A named moment on a clip, at a normalized time in [0, 1], with an optional argument.</summary>
public readonly record struct AnimationEvent(float Time, string Name, string? StringParameter = null, int IntParameter = 0, float FloatParameter = 0f);
