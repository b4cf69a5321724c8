/*
 * Eases this object's local X towards one of three places, left, centre or right, chosen each
 * frame after the other updates.
 */
using System.Numerics;
using Engine.Core;

namespace GameRunner.MainHero.Components;

/// <summary>Slides the camera's follow point to one side when the tracked object drifts far off centre.</summary>
public sealed class CamTarget : Behaviour
{
    private Transform? _xDependency;
    private float _xMaxDiff = 1f;
    private float _xLimit = 1f;
    private float _speed = 2f;

    public Transform? XDependency { get => _xDependency; set => _xDependency = value; }

    public float XMaxDiff { get => _xMaxDiff; set => _xMaxDiff = value; }

    public float XLimit { get => _xLimit; set => _xLimit = value; }

    public float Speed { get => _speed; set => _speed = value; }

    protected override void LateUpdate()
    {
        if (_xDependency == null) return;
        var d = _xDependency.LocalPosition.X;
        // With a threshold of 1, an offset of 1.5 picks the right limit, and exactly 1 still means
        // centre.
        var target = d > _xMaxDiff ? _xLimit : d < -_xMaxDiff ? -_xLimit : 0f;
        var x = Transform.LocalPosition.X;
        // The clamp makes a very long frame land on the target instead of overshooting.
        var factor = Math.Clamp(RequiredEngine.Time.DeltaTime * _speed, 0f, 1f);
        Transform.LocalPosition = new Vector3(x + (target - x) * factor, 0f, 0f);
    }
}
