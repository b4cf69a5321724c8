/*
 * Waits at one end of the path, then turns the pedestrian and enters Run or Walk with the other
 * end as entry data. One instance serves both ends and keeps the direction between visits.
 */
using System.Numerics;
using Tavrin.Observer;
using Engine.Core;

namespace GameRunner.LevelObjects.States;

/// <summary>A pause at one end of the path; a walker then heads for the other end, a stander stays for good.</summary>
public sealed class Idle : ABaseDummy
{
    private readonly Vector3 _startPoint;
    private readonly Vector3 _endPoint;
    private float _timeLife;
    private bool _toEndPointMove;

    public Idle(DummyCtrl item, Vector3 endPoint) : base(item)
    {
        AnimID = "idle";
        _startPoint = item.Transform.Position;
        _endPoint = endPoint;
        item.LookTowards(_endPoint);
    }

    public float TimeLife => _timeLife;

    protected override void Enabled()
    {
        base.Enabled();
        Begin();
    }

    protected override void Enabled(Pack data)
    {
        base.Enabled(data);
        Begin();
    }

    public override void OnFrameUpdate()
    {
        // Begin draws no pause for a stander, so the timer stays at zero and this returns every
        // frame.
        if (!(_timeLife > 0f)) return;
        if (!Countdown.Tick(ref _timeLife, StateOwner.FrameDelta)) return;
        var target = _toEndPointMove ? _endPoint : _startPoint;
        StateOwner.LookTowards(target);
        if (StateOwner.MoveType == DummyCtrl.AnimType.Run) GotoState<Run>(new Payloads.PointEntry(target).ToPack());
        else GotoState<Walk>(new Payloads.PointEntry(target).ToPack());
    }

    private void Begin()
    {
        // The first entry makes this true and sends the walker to _endPoint; the next makes it
        // false and sends it back to _startPoint.
        _toEndPointMove = !_toEndPointMove;
        if (StateOwner.MoveType != DummyCtrl.AnimType.Idle) _timeLife = StateOwner.RandomRange(0.5f, 2f);
    }
}
