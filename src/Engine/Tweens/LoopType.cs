namespace Engine.Tweens;

public enum LoopType
{
    /// <summary>One pass, then the tween completes.</summary>
    None,

    /// <summary>Each pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward along the same path.</summary>
    PingPong,
}
