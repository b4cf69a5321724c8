namespace GameRunner.LevelObjects;

/// <summary>A lifeless figure on the road, sometimes sliding on a rail: knocked over, it scatters and its rail stops.</summary>
public sealed class Mannequin : ARoadObj
{
    private BreakingObject? _breakingObject;
    private MannequinRail? _mannequinRail;

    public void SetParts(BreakingObject? breakingObject, MannequinRail? rail) => (_breakingObject, _mannequinRail) = (breakingObject, rail);

    public override void OnHitByCar(float carDeltaSpeed)
    {
        _breakingObject?.Explosion(carDeltaSpeed);
        _mannequinRail?.StopAnimate();
    }
}
