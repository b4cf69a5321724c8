namespace Engine.Physics;

/// <summary>The physics hooks a behaviour may override, as flags so a receiver check is one mask test.</summary>
[Flags]
internal enum PhysicsEventKind
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    Triggers = TriggerEnter | TriggerStay | TriggerExit,
}
