namespace GameRunner.LevelObjects;

/// <summary>A traffic cone: knocked over, its pieces scatter.</summary>
public sealed class Cone : ARoadObj
{
    private BreakingObject? _breakingObject;

    public void SetBreakingObject(BreakingObject breakingObject) => _breakingObject = breakingObject;

    public override void OnHitByCar(float carDeltaSpeed) => _breakingObject?.Explosion(carDeltaSpeed);
}
