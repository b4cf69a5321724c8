namespace Engine.Core;

/// <summary>The live behaviours that have one per-frame hook, in wake order. Removals leave holes, compacted at the end
/// of a frame once there are enough of them, so a pass can walk the list by index while callbacks enable and disable
/// others.</summary>
internal sealed class HookList
{
    /// <summary>How many per-frame hooks there are: Update, LateUpdate, FixedUpdate, OnGui.</summary>
    public const int Count = 4;

    private int _holes;

    public List<Behaviour?> Behaviours { get; } = new();

    public static BehaviourCallbacks Flag(int hook) => (BehaviourCallbacks)(1 << hook);

    public static int IndexOf(BehaviourCallbacks hook) => System.Numerics.BitOperations.TrailingZeroCount((int)hook);

    public void Add(Behaviour behaviour, int hook)
    {
        Behaviours.Add(behaviour);
        behaviour.HookSlots[hook] = Behaviours.Count;
    }

    public void Remove(Behaviour behaviour, int hook)
    {
        // Slots count from one, so the zero of a fresh behaviour (or a copy of one) means "not listed".
        var slot = behaviour.HookSlots[hook] - 1;
        behaviour.HookSlots[hook] = 0;
        if (slot < 0 || slot >= Behaviours.Count || Behaviours[slot] != behaviour) return;
        Behaviours[slot] = null;
        _holes++;
    }

    /// <summary>Holes are skipped by the passes and keep the order of the rest, so they are left until they are a
    /// quarter of the list: compacting rewrites every listed behaviour's slot, which on a level of ~2,000 behaviours
    /// cost more than the passes whenever a popup or a label switched itself off.</summary>
    public static bool WorthCompacting(int holes, int count) => holes > 0 && holes * 4 >= count;

    public void Compact(int hook)
    {
        if (!WorthCompacting(_holes, Behaviours.Count)) return;
        var write = 0;
        for (var read = 0; read < Behaviours.Count; read++)
        {
            var behaviour = Behaviours[read];
            if (behaviour == null) continue;
            behaviour.HookSlots[hook] = write + 1;
            Behaviours[write++] = behaviour;
        }
        Behaviours.RemoveRange(write, Behaviours.Count - write);
        _holes = 0;
    }
}
