using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The convex hull of a mesh's vertices (or of a point list), in the object's local space.</summary>
/// <remarks>Only convex hulls are supported: a hull is what moving bodies need, and <see cref="Convex"/> = false
/// is kept as a setting but still builds the hull, with a warning. With neither a mesh nor points it uses the mesh
/// of the object's <see cref="MeshRenderer"/>, and failing that a unit box, with a warning, so a part that lost its
/// mesh still falls and lands.</remarks>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private Vector3[]? _points;
    private bool _convex = true;
    [NonSerialized] private bool _warned;

    /// <summary>The mesh whose vertices make the hull; replaces <see cref="Points"/>.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _points = null;
            SetSetting(ref _sharedMesh, value);
        }
    }

    /// <summary>Hull points in local space, for colliders built without a mesh; replaces <see cref="SharedMesh"/>.</summary>
    public Vector3[]? Points
    {
        get => _points;
        set
        {
            _sharedMesh = null;
            SetSetting(ref _points, value);
        }
    }

    public bool Convex
    {
        get => _convex;
        set => SetSetting(ref _convex, value);
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var source = _sharedMesh?.Vertices ?? _points ?? GetComponent<MeshRenderer>()?.Mesh?.Vertices;
        if (!_convex) Warn("only convex hulls are supported; building the hull");
        if (source == null || source.Length == 0)
        {
            Warn("has no mesh or points; using a unit box");
            return new BoxShape(Extent(scale.X), Extent(scale.Y), Extent(scale.Z));
        }
        return BuildHull(source, scale);
    }

    private static RigidBodyShape BuildHull(Vector3[] source, Vector3 scale)
    {
        var unique = new HashSet<Vector3>(source.Length);
        var points = new List<JVector>(source.Length);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in source)
        {
            var p = vertex * scale;
            if (!unique.Add(p)) continue;
            points.Add(p.ToJitter());
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = max - min;
        if (points.Count >= 4 && size.X >= MinExtent && size.Y >= MinExtent && size.Z >= MinExtent)
        {
            try
            {
                return new PointCloudShape(points);
            }
            catch (InvalidOperationException)
            {
                // A tilted flat mesh: falls through to the box below.
            }
        }
        // A flat or single-point mesh has no volume: a thin box over its bounds stands in for it.
        var box = new BoxShape(Extent(size.X), Extent(size.Y), Extent(size.Z));
        return new TransformedShape(box, ((min + max) * 0.5f).ToJitter());
    }

    private void Warn(string problem)
    {
        if (_warned) return;
        _warned = true;
        Engine?.Log.Warning($"MeshCollider on '{SceneObject.Name}' {problem}.");
    }
}
