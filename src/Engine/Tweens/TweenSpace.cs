namespace Engine.Tweens;

/// <summary>Whether a transform tween reads and writes world values or values relative to the parent.</summary>
public enum TweenSpace
{
    World,
    Local,
}
