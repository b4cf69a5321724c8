namespace Engine.Tweens;

/// <summary>The components of a position a tween writes; the others keep whatever they hold each frame.</summary>
[Flags]
public enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
