/*
 * Moves at 4 units per second with the "run" flag raised.
 */
namespace GameRunner.LevelObjects.States;

public sealed class Run : AMove
{
    public Run(DummyCtrl item) : base(item)
    {
        AnimID = "run";
        Speed = 4f;
    }
}
