/*
 * Spins two drums about their own Z axes in opposite directions at one shared speed, once the
 * inherited start delay has passed; an unset drum is skipped.
 */
using System.Numerics;
using Engine.Core;

namespace GameRunner.LevelObjects;

/// <summary>Two thorned drums spinning against each other.</summary>
public sealed class GraterThorns : ADelayedObstacle
{
    private SceneObject? _thorn1;
    private SceneObject? _thorn2;

    public SceneObject? Thorn1 { get => _thorn1; set => _thorn1 = value; }

    public SceneObject? Thorn2 { get => _thorn2; set => _thorn2 = value; }

    public override void OnStart()
    {
        Spin(_thorn1, -Vector3.UnitZ, SpinSpeed);
        Spin(_thorn2, Vector3.UnitZ, SpinSpeed);
    }
}
