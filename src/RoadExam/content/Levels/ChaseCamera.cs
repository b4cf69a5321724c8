/*
 * Eases the camera towards a point behind the target in LateUpdate, after the frame's Update calls
 * have moved things, and does nothing until Configure supplies a target.
 */
using System.Numerics;
using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>Keeps the main camera behind and above the car, looking down the road ahead of it.</summary>
public sealed class ChaseCamera : Behaviour
{
    private Transform? _target;
    private float _back = 8.5f;
    private float _height = 5f;
    private float _ahead = 7f;

    public void Configure(Transform target) => _target = target;

    public void SetDistances(float back, float height, float ahead) => (_back, _height, _ahead) = (back, height, ahead);

    protected override void LateUpdate()
    {
        if (_target == null || _target.IsDestroyed) return;
        var forward = _target.Parent?.Forward ?? _target.Forward;
        var position = _target.Position - forward * _back + Vector3.UnitY * _height;
        // Exponential easing keeps the pace independent of frame rate: a frame of 1/60 s closes
        // about 12% of the gap.
        var blend = 1f - MathF.Exp(-8f * RequiredEngine.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, position, blend);
        Transform.LookAt(_target.Position + forward * _ahead);
    }
}
