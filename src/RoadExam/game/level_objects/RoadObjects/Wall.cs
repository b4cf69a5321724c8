using System.Globalization;

namespace GameRunner.LevelObjects;

/// <summary>A wall across part of the road; met head-on it ends the run.</summary>
public sealed class Wall : ARoadObj
{
    public override void OnHitByCar(float carDeltaSpeed) =>
        RequiredEngine.Log.Info("* ROAD OBJ: WALL: ON_HIT : WithDELTA: " + carDeltaSpeed.ToString(CultureInfo.InvariantCulture));
}
