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
