/*
 * Starts two independent motions after the inherited delay: the blade's spin and the slide of the
 * moving object. The blade spins even when there is nothing to slide.
 */
using System.Numerics;
using Engine.Core;

namespace GameRunner.LevelObjects;

/// <summary>A cylinder with a spinning blade, sliding from side to side.</summary>
public sealed class MovingCyl : AMovingObstacle
{
    private float _speedMove = 2f;
    private SceneObject? _movObj;
    private SceneObject? _blade;

    public float SpeedMove { get => _speedMove; set => _speedMove = value; }

    public SceneObject? MovObj { get => _movObj; set => _movObj = value; }

    public SceneObject? Blade { get => _blade; set => _blade = value; }

    public override void OnStart()
    {
        Spin(_blade, Vector3.UnitY, SpinSpeed);
        if (_movObj == null) return;
        if (UseCustomPosition)
        {
            Slide(_movObj, LocalStartPosition, LocalEndPosition, _speedMove);
            return;
        }
        // Only X is replaced, so the placed height and depth stay. From -1 to 1 is 2 units, which
        // the default speed of 2 covers in 1 second.
        var local = _movObj.Transform.LocalPosition;
        Slide(_movObj, local with { X = -1f }, local with { X = 1f }, _speedMove);
    }
}
