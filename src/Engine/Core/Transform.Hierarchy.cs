using System.Numerics;

namespace Engine.Core;

public partial class Transform
{
    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root of its scene).</summary>
    /// <remarks>With <paramref name="keepWorld"/> the world pose stays and the local values change.
    /// Moving into or out of a live tree wakes or sleeps the subtree.</remarks>
    /// <exception cref="ObjectDisposedException"><paramref name="parent"/> was destroyed: this object would be lost
    /// under it, neither running nor ever destroyed.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="parent"/> is this transform or one of its descendants.</exception>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        if (parent != null && parent.SceneObject.IsDestroyed)
        {
            throw new ObjectDisposedException(parent.Name, $"Cannot move '{Name}' under the destroyed object '{parent.Name}'.");
        }
        var owner = SceneObject;
        var scene = owner.Scene;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (_parent != null) _parent._children.Remove(this);
        else scene?.RemoveRoot(owner);
        SceneObject.NoteHierarchyChange();

        _parent = parent;
        DropWorld();
        if (parent != null)
        {
            parent._children.Add(this);
            owner.SetSceneRoot(null);
        }
        else
        {
            scene?.AddRoot(owner);
        }

        if (keepWorld) RestoreWorld(worldPosition, worldRotation, worldScale);
        owner.RefreshLiveness();
    }

    private void RestoreWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        var parentScale = _parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    /// <summary>Adds a freshly built child without touching liveness (used while copying trees).</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        child.DropWorld();
        _children.Add(child);
        SceneObject.NoteHierarchyChange();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        SceneObject.NoteRemoval();
        DropWorld();
    }
}
