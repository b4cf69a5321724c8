using System.Numerics;
using Engine.Core;
using GameRunner;
using Tavrin.Observer;

namespace HyperUtils.DistanceAlarmer.States;

/// <summary>Watches the distance to the target: near within 1.35 units, reached within the minimum distance.</summary>
public sealed class Targeting : Abase_dAlarmer
{
    public const float NearDistance = 1.35f;

    // Told on every frame the target is near: built once, so watching costs no allocation.
    private readonly ERespond _nearEvent = new(DispatchedType.Process_End_Start, null);
    private Transform? _targetTransform;
    private float _minDistance;

    public Targeting(DistanceAlarmerObj item) : base(item)
    {
    }

    public Transform? Target => _targetTransform;

    protected override void Enabled(Pack data)
    {
        Payloads.AlarmTarget.TryRead(data, StateOwner, out var target);
        _targetTransform = target.Target;
        _minDistance = target.MinDistance;
    }

    public override void OnFrameUpdate()
    {
        if (_targetTransform == null) return;
        var d = Vector3.Distance(StateOwner.Transform.Position, _targetTransform.Position);
        if (d <= NearDistance) StateOwner.DispatchEvent(_nearEvent);
        if (d <= _minDistance) GotoState<OnTargetTouch>();
    }
}
