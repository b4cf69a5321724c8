/*
 * Once the inherited start delay has passed, OnStart sets both blades spinning, adds a looping
 * sound and slides the saw object between two local points, using the endless tweens of the base
 * classes.
 */
using System.Numerics;
using Engine.Core;

namespace GameRunner.LevelObjects;

/// <summary>A saw with two blades spinning in opposite ways, sliding along its track.</summary>
public sealed class MovingSaw : AMovingObstacle
{
    public const float BuiltInEndX = 3.25f;

    private float _speedMove = 3.25f;
    private SceneObject? _sawObj;
    private SceneObject? _sawBlade1;
    private SceneObject? _sawBlade2;

    public float SpeedMove { get => _speedMove; set => _speedMove = value; }

    public SceneObject? SawObj { get => _sawObj; set => _sawObj = value; }

    public SceneObject? SawBlade1 { get => _sawBlade1; set => _sawBlade1 = value; }

    public SceneObject? SawBlade2 { get => _sawBlade2; set => _sawBlade2 = value; }

    public override void OnStart()
    {
        Spin(_sawBlade1, Vector3.UnitZ, SpinSpeed);
        Spin(_sawBlade2, -Vector3.UnitZ, SpinSpeed);
        (_sawObj ?? SceneObject).AddComponent<GameRunner.Sounds.NearbyLoopSound>().Use(SoundCollection.SawWhirr);
        // Without a saw object the blades still spin and the sound sits on this object, but
        // nothing slides.
        if (_sawObj == null) return;
        if (UseCustomPosition)
        {
            Slide(_sawObj, LocalStartPosition, LocalEndPosition, _speedMove);
            return;
        }
        // The built-in track starts at the local origin, replacing the placed position; 3.25 units
        // at the default speed take 1 s each way.
        Slide(_sawObj, Vector3.Zero, new Vector3(BuiltInEndX, 0f, 0f), _speedMove);
    }
}
