namespace Engine.Animation;

public enum AnimatorConditionKind
{
    /// <summary>Holds while the trigger is set; taking the transition resets it.</summary>
    Trigger,

    /// <summary>Holds while the bool parameter has the given value.</summary>
    Bool,

    /// <summary>Holds once the current state's clip has played one whole pass.</summary>
    ClipEnded,
}
