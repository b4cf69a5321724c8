namespace Engine.Physics;

/// <summary>A report queued during the physics pass and delivered after it: which pair list of which tracker holds
/// its pair, and where. The lists stand still until the next step, so the pair is read in place, not copied.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, PairTracker pairs, bool fromPrevious, int index)
    {
        Kind = kind;
        Pairs = pairs;
        FromPrevious = fromPrevious;
        Index = index;
    }

    public PhysicsEventKind Kind { get; }

    public PairTracker Pairs { get; }

    public bool FromPrevious { get; }

    public int Index { get; }
}
