/*
 * Lets a test run its own code inside lifecycle hooks and read back how far the behaviour has got.
 * A callback must be assigned before its hook runs; an unset one is skipped.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour whose lifecycle hooks run whatever a test hands it, and that counts what it sees.</summary>
public sealed class CallbackHook : Behaviour
{
    public Action<CallbackHook>? WhenAwake { get; set; }

    public Action<CallbackHook>? WhenEnabled { get; set; }

    public Action<CallbackHook>? WhenDestroyed { get; set; }

    public bool HasStarted { get; private set; }

    public int Updates { get; private set; }

    /// <summary>
    /// Stays at zero as long as Start runs before the first OnGui, because only draws that find
    /// HasStarted false are counted.
    /// </summary>
    public int GuisBeforeStart { get; private set; }

    protected override void Awake() => WhenAwake?.Invoke(this);
    protected override void OnEnable() => WhenEnabled?.Invoke(this);
    protected override void Start() => HasStarted = true;
    protected override void Update() => Updates++;
    protected override void OnDestroy() => WhenDestroyed?.Invoke(this);

    protected override void OnGui()
    {
        if (!HasStarted) GuisBeforeStart++;
    }
}
