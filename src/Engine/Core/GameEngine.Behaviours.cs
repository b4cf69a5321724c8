namespace Engine.Core;

public sealed partial class GameEngine
{
    // Live behaviours in wake order; removals leave holes, compacted at the end of a frame once there are enough of
    // them, so the passes can walk the list by index while callbacks enable and disable others.
    private readonly List<Behaviour?> _live = new();
    private readonly List<Behaviour> _startQueue = new();
    private int _liveHoles;
    // Each pass over the live list gets its own number; a behaviour remembers the last one that called it.
    // Turning a behaviour off and on again moves it to the end of the list, where the same pass would
    // otherwise reach it a second time (or forever, if it toggles itself).
    private int _passSerial;
    // The live behaviours that have each per-frame hook, in wake order too: a pass walks only those, however many
    // behaviours a level holds (most have no per-frame hook at all).
    private readonly HookList[] _hookLists = [new(), new(), new(), new()];

    /// <summary>Runs Awake (first time) and OnEnable for a behaviour that may now run.</summary>
    internal void Wake(Behaviour behaviour)
    {
        var owner = behaviour.OwnerOrNull;
        if (owner == null || !owner.IsLive || behaviour.IsDestroyed) return;
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Guard(static b => b.InvokeAwake(), behaviour);
            if (!owner.IsLive || behaviour.IsDestroyed) return;
        }
        if (!behaviour.Enabled || behaviour.Live) return;
        behaviour.Live = true;
        behaviour.LiveIndex = _live.Count;
        _live.Add(behaviour);
        for (var hook = 0; hook < HookList.Count; hook++)
        {
            if ((behaviour.Callbacks & HookList.Flag(hook)) != 0) _hookLists[hook].Add(behaviour, hook);
        }
        if (!behaviour.Started && !behaviour.QueuedForStart)
        {
            behaviour.QueuedForStart = true;
            _startQueue.Add(behaviour);
        }
        Guard(static b => b.InvokeOnEnable(), behaviour);
    }

    /// <summary>Runs OnDisable for a behaviour that stops running.</summary>
    internal void Sleep(Behaviour behaviour)
    {
        if (!behaviour.Live) return;
        behaviour.Live = false;
        RemoveLive(behaviour);
        Guard(static b => b.InvokeOnDisable(), behaviour);
    }

    private void RemoveLive(Behaviour behaviour)
    {
        if (behaviour.LiveIndex >= 0 && behaviour.LiveIndex < _live.Count && _live[behaviour.LiveIndex] == behaviour)
        {
            _live[behaviour.LiveIndex] = null;
            _liveHoles++;
        }
        behaviour.LiveIndex = -1;
        for (var hook = 0; hook < HookList.Count; hook++) _hookLists[hook].Remove(behaviour, hook);
    }

    /// <summary>Final step of a component's destruction: OnDestroy if it woke, then it leaves its object.</summary>
    internal void FinishComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour behaviour)
        {
            Sleep(behaviour);
            Routines.StopAll(behaviour);
            if (behaviour.Awoken) Guard(static b => b.InvokeOnDestroy(), behaviour);
        }
        component.MarkDestroyed();
        Guard(static c => c.OnRemovedInternal(), component);
    }

    private void RunStartQueue()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            behaviour.QueuedForStart = false;
            if (!behaviour.Live || behaviour.Started) continue;
            behaviour.Started = true;
            Guard(static b => b.InvokeStart(), behaviour);
        }
        _startQueue.Clear();
    }

    private void RunBehaviours(BehaviourCallbacks hook)
    {
        // Behaviours woken during this pass are appended; they wait for their Start before updating.
        var pass = NextPass();
        var list = _hookLists[HookList.IndexOf(hook)].Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour == null || !behaviour.Started) continue;
            if (behaviour.LastPass == pass) continue;
            behaviour.LastPass = pass;
            GuardHook(behaviour, hook);
        }
    }

    private int NextPass()
    {
        // Zero is what a fresh behaviour holds, so the serial skips it when it wraps.
        _passSerial = _passSerial == int.MaxValue ? 1 : _passSerial + 1;
        return _passSerial;
    }

    private void CompactLive()
    {
        for (var hook = 0; hook < HookList.Count; hook++) _hookLists[hook].Compact(hook);
        if (!HookList.WorthCompacting(_liveHoles, _live.Count)) return;
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var behaviour = _live[read];
            if (behaviour == null) continue;
            behaviour.LiveIndex = write;
            _live[write++] = behaviour;
        }
        _live.RemoveRange(write, _live.Count - write);
        _liveHoles = 0;
    }

    internal List<Behaviour> SnapshotLive()
    {
        var list = new List<Behaviour>(_live.Count);
        foreach (var behaviour in _live)
        {
            if (behaviour != null) list.Add(behaviour);
        }
        return list;
    }

    /// <summary>Number of behaviours currently running; for diagnostics and benchmarks.</summary>
    public int LiveBehaviourCount => _live.Count - _liveHoles;
}
