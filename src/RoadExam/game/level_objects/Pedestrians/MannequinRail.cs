using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>Slides a mannequin back and forth between two points beside it, turning round at each end, until it is knocked over.</summary>
public sealed class MannequinRail : Behaviour
{
    private SceneObject? _movingObject;
    private Transform? _startPoint;
    private Transform? _endPoint;
    private float _speedMove = 10f;
    private float _delayMove = 1f;
    private float _rotateTime = 1f;
    private float _rotateDelay = 0.5f;
    [NonSerialized] private bool _flag_stopped;

    public SceneObject? MovingObject { get => _movingObject; set => _movingObject = value; }

    public Transform? StartPoint { get => _startPoint; set => _startPoint = value; }

    public Transform? EndPoint { get => _endPoint; set => _endPoint = value; }

    public float SpeedMove { get => _speedMove; set => _speedMove = value; }

    public float DelayMove { get => _delayMove; set => _delayMove = value; }

    public float RotateTime { get => _rotateTime; set => _rotateTime = value; }

    public float RotateDelay { get => _rotateDelay; set => _rotateDelay = value; }

    public bool IsStopped => _flag_stopped;

    /// <summary>Freezes the mannequin where it is: every tween of it and of its children stops, and the loop ends.</summary>
    public void StopAnimate()
    {
        _flag_stopped = true;
        _movingObject?.StopTweens(includeChildren: true);
    }

    protected override void Start()
    {
        if (_speedMove > 0f && float.IsFinite(_speedMove))
        {
            MoveToEndPoint();
            return;
        }
        // Every leg would jump and warn again: the mannequin stands still instead, with one line.
        _flag_stopped = true;
        RequiredEngine.Log.Warning($"Mannequin rail '{SceneObject.Name}': speed {_speedMove} cannot move the mannequin; it stays where it is.");
    }

    public void MoveToEndPoint() => MoveTo(_endPoint, () => RotateObject(Vector3.Zero, true));

    public void MoveToStartPoint() => MoveTo(_startPoint, () => RotateObject(new Vector3(0f, 180f, 0f), false));

    public void RotateObject(Vector3 angle, bool end)
    {
        if (_flag_stopped || _movingObject == null) return;
        _movingObject.Transform.TweenRotation(angle, _rotateTime, TweenSpace.Local).SetDelay(_rotateDelay).SetEase(Ease.Linear)
            .OnComplete(end ? MoveToStartPoint : MoveToEndPoint);
    }

    private void MoveTo(Transform? point, Action then)
    {
        if (_flag_stopped || _movingObject == null || point == null) return;
        _movingObject.Transform.TweenPosition(point.LocalPosition, 1f, TweenSpace.Local).SetSpeed(_speedMove).SetDelay(_delayMove)
            .SetEase(Ease.Linear).OnComplete(then);
    }
}
