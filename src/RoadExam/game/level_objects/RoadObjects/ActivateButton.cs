using Engine.Core;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>A button in the road: it sinks when the car drives over it and sets off what listens to it. An arrow
/// bobbing over it says "drive here" until it is pressed.</summary>
public sealed class ActivateButton : AActivator
{
    public const float BobHeight = 0.35f;
    public const float BobSeconds = 0.5f;

    private SceneObject? _model;
    private SceneObject? _pointer;
    [NonSerialized] private System.Numerics.Vector3 downPosition;

    public SceneObject? Pointer => _pointer;

    public void Configure(SceneObject model, SceneObject? pointer = null) => (_model, _pointer) = (model, pointer);

    protected override void Start()
    {
        if (_pointer != null)
        {
            var y = _pointer.Transform.LocalPosition.Y;
            _pointer.Transform.TweenPositionY(y + BobHeight, BobSeconds, TweenSpace.Local).SetEase(Ease.InOutSine).SetLoops(LoopType.PingPong);
        }
        if (_model == null) return;
        var local = _model.Transform.LocalPosition;
        downPosition = new System.Numerics.Vector3(local.X, -0.125f, local.Z);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        _pointer?.SetActive(false);
        _model?.Transform.TweenPosition(downPosition, 1f, TweenSpace.Local).SetSpeed(0.5f).SetEase(Ease.InOutCubic);
    }
}
