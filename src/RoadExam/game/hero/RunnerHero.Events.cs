/*
 * Answers the spline mover and the car for the hero. A mover out of road makes the hero send a
 * GetData event whose callback passes the new spline back to the mover. Car events set the move
 * speed, reach the current state as a death or switch the camera.
 */
using Tavrin.Observer;

namespace GameRunner.Hero;

public sealed partial class RunnerHero
{
    private void OnMoverEvent(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType.Process_End_Finish) return;
        DispatchEvent(new ERespond(_onNextSpline ??= OnNextSpline, GetDataType.NextSpline, DispatchedType.GetData));
    }

    private void OnNextSpline(object? answer)
    {
        var data = answer is SplineData splineData ? splineData : default;
        // An answer that is not SplineData, null included, becomes a default value with no spline,
        // so it counts as the end of the road and wins the level.
        if (data.Spline == null)
        {
            if (_splMover != null && _onMover != null) _splMover.RemoveEventListener(_onMover);
            _currState?.OnLevelEndRich(true, GameOverConfettiType.Default);
            return;
        }
        _currDeltaDeviation = data.DeltaDeviation;
        // A deviation of exactly 0 marks an elevator spline, on which the follower does not turn
        // the object.
        _splMover?.SetSplineMove(data.Spline, data.DeltaDeviation == 0f);
        if (_car != null) _car.SetDeviation = data.DeltaDeviation;
        _currState?.OnNewSplineFollow(data.LastSpline, data.Spline);
    }

    private void OnCarEvent(object sender, ERespond e)
    {
        if (!Payloads.KindOf(e.Data, out CarPostDataType kind)) return;
        switch (kind)
        {
            case CarPostDataType.SpeedChange:
                // With a maximum of 20, a fraction of 0.5 gives a move speed of 10, before the
                // amplifier.
                if (Payloads.SpeedChange.TryRead((Pack)e.Data!, this, out var change)) MoveSpeed = _maxSpeed * change.Fraction;
                return;
            case CarPostDataType.OnDistantiate:
            case CarPostDataType.OnCrash:
                _currState?.OnDeath();
                return;
            case CarPostDataType.Cam_default:
                _currState?.ApplyGameConfig();
                return;
            case CarPostDataType.Cam_gate:
                ApplyVC(VcType.Gate);
                return;
            case CarPostDataType.Cam_crash:
                ApplyVC(VcType.Crash);
                return;
        }
    }
}
