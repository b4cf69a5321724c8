using System.Numerics;
using Engine.Core;

namespace GameRunner.LevelObjects;

/// <summary>Spins each listed object about one of its axes at its own speed.</summary>
public sealed class Rotators : ADelayedObstacle
{
    /// <summary>An axis of the object's own frame.</summary>
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>One object to spin, in degrees per second, clockwise or the other way.</summary>
    public sealed record RotStruct(SceneObject? RotObj, float Speed, bool ClockWise, Axis RotAxis);

    private List<RotStruct> _data = new();

    public List<RotStruct> Data { get => _data; set => _data = value ?? new List<RotStruct>(); }

    // A copy (of a template or of a placed rotator) shares the original's records, whose objects are the original's:
    // each such record is pointed at the same object of this copy, found by its path below the original rotator.
    protected override void Awake()
    {
        for (var i = 0; i < _data.Count; i++)
        {
            var entry = _data[i];
            if (entry?.RotObj is not { } obj || FindOwner(obj.Transform, entry, out var path) is not { } owner || owner == this) continue;
            _data[i] = entry with { RotObj = path.Length == 0 ? SceneObject : Transform.Find(path)?.SceneObject };
        }
    }

    /// <summary>The rotator above <paramref name="obj"/> that lists <paramref name="entry"/> itself, and the path from it down to the object.</summary>
    private static Rotators? FindOwner(Engine.Core.Transform obj, RotStruct entry, out string path)
    {
        path = string.Empty;
        for (var at = obj; at != null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Rotators>() is { } owner && owner._data.Exists(e => ReferenceEquals(e, entry))) return owner;
            path = path.Length == 0 ? at.SceneObject.Name : at.SceneObject.Name + "/" + path;
        }
        return null;
    }

    public override void OnStart()
    {
        foreach (var entry in _data)
        {
            if (entry == null) continue;
            var axis = entry.RotAxis switch
            {
                Axis.X => Vector3.UnitX,
                Axis.Y => Vector3.UnitY,
                _ => Vector3.UnitZ,
            };
            Spin(entry.RotObj, entry.ClockWise ? axis : -axis, entry.Speed);
        }
    }
}
