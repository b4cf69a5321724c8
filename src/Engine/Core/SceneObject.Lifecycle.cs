/*
 * Keeps each object's _live flag in step with its activity, parent and scene, and tears subtrees
 * down. RefreshLiveness settles the object first and its children after, because ComputeLive reads
 * the parent's stored flag instead of walking up to the root. DestroyNow goes the other way,
 * children before parent, and leaves the object detached, with its scene and engine cleared.
 */
using System.Buffers;

namespace Engine.Core;

public sealed partial class SceneObject
{
    private bool ComputeLive() =>
        !IsDestroyed && _activeSelf && Scene is { IsLoaded: true } &&
        (Transform.Parent == null || Transform.Parent.SceneObject._live);

    /// <summary>Brings the subtree to life or puts it to sleep after a change of activity, parent or scene.</summary>
    internal void RefreshLiveness()
    {
        var live = ComputeLive();
        if (live == _live)
        {
            if (live) RefreshChildren();
            return;
        }
        _live = live;
        if (live)
        {
            _liveEngine = Scene!.Engine;
            WakeComponents();
        }
        else
        {
            SleepComponents();
        }
        RefreshChildren();
        // Cleared last, since Engine falls back on it during sleep once Scene is null; _live is
        // read again because a wake may have changed it.
        if (!_live) _liveEngine = null;
    }

    private void RefreshChildren()
    {
        var children = Transform.Children;
        var count = children.Count;
        if (count == 0) return;
        // A child's wake may reparent or destroy it or a sibling; walk a copy so no sibling is skipped.
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++) snapshot[i] = children[i];
        try
        {
            for (var i = 0; i < count; i++) snapshot[i].SceneObject.RefreshLiveness();
        }
        finally
        {
            // The shared pool would otherwise keep these transforms reachable.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    private void WakeComponents()
    {
        var engine = Engine!;
        // Count and _live are read afresh each turn: a wake may add components or put this object
        // to sleep.
        for (var i = 0; i < _components.Count && _live; i++)
        {
            if (_components[i] is Behaviour behaviour) engine.Wake(behaviour);
        }
    }

    private void SleepComponents()
    {
        var engine = Engine;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour behaviour) continue;
            engine?.Routines.StopAll(behaviour);
            engine?.Sleep(behaviour);
        }
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        if (!_live) return;
        var engine = Engine!;
        if (behaviour.Enabled) engine.Wake(behaviour);
        else engine.Sleep(behaviour);
    }

    /// <summary>Runs the destruction of this subtree now: OnDisable, OnDestroy, detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var engine = Engine;
        // Backwards, because each child detaches itself from this list as it is destroyed.
        for (var i = Transform.Children.Count - 1; i >= 0; i--) Transform.Children[i].SceneObject.DestroyNow();
        if (_live)
        {
            _live = false;
            SleepComponents();
        }
        // Set before the components finish, so a nested call returns at once and AddComponent
        // refuses newcomers.
        IsDestroyed = true;
        NoteRemoval();
        for (var i = _components.Count - 1; i >= 0; i--) engine?.FinishComponent(_components[i]);
        Transform.DetachFromParentForDestroy();
        _scene?.RemoveRoot(this);
        _scene = null;
        _liveEngine = null;
    }
}
