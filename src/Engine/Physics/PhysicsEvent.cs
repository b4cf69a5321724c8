namespace Engine.Physics;

/// <summary>A report queued during the physics pass and delivered after it.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, in PairEntry pair)
    {
        Kind = kind;
        Pair = pair;
    }

    public PhysicsEventKind Kind { get; }

    public PairEntry Pair { get; }
}
