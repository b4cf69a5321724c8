using Engine.Core;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>A button in the road: it sinks when the car drives over it and sets off what listens to it.</summary>
public sealed class ActivateButton : AActivator
{
    private SceneObject? _model;
    [NonSerialized] private System.Numerics.Vector3 downPosition;

    public void Configure(SceneObject model) => _model = model;

    protected override void Start()
    {
        if (_model == null) return;
        var local = _model.Transform.LocalPosition;
        downPosition = new System.Numerics.Vector3(local.X, -0.125f, local.Z);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        _model?.Transform.TweenPosition(downPosition, 1f, TweenSpace.Local).SetSpeed(0.5f).SetEase(Ease.InOutCubic);
    }
}
