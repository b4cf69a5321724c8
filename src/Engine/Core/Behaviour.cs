using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>A component with an enabled flag, lifecycle hooks and routines.</summary>
/// <remarks>
/// Lifecycle, all on the main thread:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the object first becomes active in a loaded scene (even if this behaviour is disabled).</item>
/// <item><c>OnEnable</c> each time the behaviour becomes enabled and active in a loaded scene; <c>OnDisable</c> when that ends.</item>
/// <item><c>Start</c> once, before the first <c>Update</c>, in the start pass of the frame after <c>OnEnable</c>.</item>
/// <item><c>FixedUpdate</c> every fixed step, <c>Update</c> and <c>LateUpdate</c> every frame, <c>OnGui</c> in the overlay pass;
/// at most once per pass, even when the behaviour is switched off and on again (by itself or another) during it.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which the behaviour or its object was destroyed, if it had awoken.</item>
/// </list>
/// Deactivating the object stops its routines; disabling only the behaviour does not.
/// Every hook runs inside the engine's guard: an exception is logged and the frame goes on.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool Live;
    [NonSerialized] internal bool QueuedForStart;
    [NonSerialized] internal int LiveIndex = -1;
    [NonSerialized] internal HookSlots HookSlots;
    [NonSerialized] internal int LastPass;
    [NonSerialized] internal BehaviourCallbacks Callbacks = BehaviourCallbacks.None;

    protected Behaviour()
    {
        Callbacks = BehaviourTypeInfo.CallbacksOf(GetType());
    }

    /// <summary>Enabled behaviours on active objects receive updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OwnerOrNull?.RefreshBehaviour(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnGui() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }


    // The engine calls the hooks through these, so subclasses in any assembly override plain protected members.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnGui() => OnGui();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    /// <summary>Starts a routine; its first step runs at once, up to its first yield.</summary>
    /// <remarks>Yield <c>null</c> for the next frame, or a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, another <see cref="IEnumerator"/> or a <see cref="Routine"/>.
    /// On an object that is not active in a loaded scene the routine does not start and a warning is logged.</remarks>
    /// <exception cref="ArgumentNullException"><paramref name="routine"/> is null.</exception>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var engine = Engine;
        if (engine == null || !SceneObject.IsLive)
        {
            engine?.Log.Warning($"Routine not started: '{Name}' is inactive.");
            return Routine.Finished;
        }
        return engine.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine?.Routines.StopAll(this);
}
