namespace GameRunner.LevelObjects;

/// <summary>A mannequin that scatters when hit and, on a rail, stops sliding.</summary>
public sealed class Mannequin : ARoadObj
{
    // Designer data: filled by templates by field name, never by code.
#pragma warning disable CS0649
    private BreakingObject? _breakingObject;
    private MannequinRail? _mannequinRail;
#pragma warning restore CS0649

    public override void OnHitByCar(float carDeltaSpeed)
    {
        _breakingObject?.Explosion(carDeltaSpeed);
        _mannequinRail?.StopAnimate();
    }
}
