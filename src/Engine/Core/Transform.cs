using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
/// <remarks>
/// Axes: +X right, +Y up, +Z forward. Rotations are quaternions; Euler angles are degrees applied
/// Z, then X, then Y. World values are derived from the parent chain; the world matrix and rotation are kept
/// between reads and dropped (with those of the whole subtree) whenever a local value or the parent changes.
/// </remarks>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Transform? _parent;
    [NonSerialized] private readonly List<Transform> _children = new();
    // Kept world values. A kept value implies the parent's is kept too (it was read to make it), so a transform whose
    // values are already dropped has a subtree with none kept either: dropping stops there.
    [NonSerialized] private Matrix4x4 _worldMatrix;
    [NonSerialized] private Quaternion _worldRotation;
    [NonSerialized] private bool _worldMatrixKept;
    [NonSerialized] private bool _worldRotationKept;
    [NonSerialized] private Matrix4x4 _worldInverse;
    [NonSerialized] private bool _worldInverseKept;
    [NonSerialized] private bool _worldInvertible;
    [NonSerialized] private int _poseVersion;
    [NonSerialized] private List<IPoseWatcher>? _poseWatchers;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // The same pose again (objects placed every frame where they already stand) keeps what was derived from it.
            if (MathX.SameBits(value, _localPosition)) return;
            _localPosition = value;
            DropWorld();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (MathX.SameBits(rotation, _localRotation)) return;
            _localRotation = rotation;
            DropWorld();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (MathX.SameBits(value, _localScale)) return;
            _localScale = value;
            DropWorld();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(_localRotation);
        set
        {
            _localRotation = Mathematics.EulerAngles.ToQuaternion(value);
            DropWorld();
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldRotationKept) return _worldRotation;
            if (_parent == null)
            {
                // Kept at the root too, so a root that turns drops its children's kept rotations (see DropWorld).
                _worldRotation = _localRotation;
                _worldRotationKept = true;
                return _worldRotation;
            }
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _worldRotationKept = true;
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Mathematics.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldMatrixKept) return _worldMatrix;
            _worldMatrix = _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
            _worldMatrixKept = true;
            return _worldMatrix;
        }
    }

    /// <summary>Changes whenever the world pose read last may have changed: two equal readings with a read of
    /// <see cref="LocalToWorldMatrix"/> (or a point transformed) before the first mean the pose stayed the same between
    /// them, so whoever derives something from the pose can keep it without comparing matrices.</summary>
    public int PoseVersion => _poseVersion;

    /// <summary>Drops the kept world values of this transform and its subtree (see the field notes).</summary>
    internal void DropWorld()
    {
        if (!_worldMatrixKept && !_worldRotationKept) return;
        _worldMatrixKept = false;
        _worldRotationKept = false;
        _worldInverseKept = false;
        _poseVersion++;
        if (_poseWatchers != null)
        {
            for (var i = 0; i < _poseWatchers.Count; i++) _poseWatchers[i].PoseChanged();
        }
        for (var i = 0; i < _children.Count; i++) _children[i].DropWorld();
    }

    internal void AddPoseWatcher(IPoseWatcher watcher) => (_poseWatchers ??= new List<IPoseWatcher>(1)).Add(watcher);

    internal void RemovePoseWatcher(IPoseWatcher watcher) => _poseWatchers?.Remove(watcher);

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Kept with the world matrix: objects that stand still are asked for local points every frame.
            KeepWorldInverse();
            return _worldInverse;
        }
    }

    /// <summary>The world-to-local matrix, kept like it; false (and identity) when the world matrix has no inverse, a
    /// zero scale say: for code that must tell that apart, such as a pointer hit test against every graphic.</summary>
    public bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        KeepWorldInverse();
        inverse = _worldInverse;
        return _worldInvertible;
    }

    private void KeepWorldInverse()
    {
        var matrix = LocalToWorldMatrix;
        if (_worldInverseKept) return;
        _worldInvertible = Matrix4x4.Invert(matrix, out var inverse);
        _worldInverse = _worldInvertible ? inverse : Matrix4x4.Identity;
        _worldInverseKept = true;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Mathematics.EulerAngles.ToQuaternion(eulerDegrees);
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    private Transform? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        SceneObject.NoteHierarchyChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);
}
