/*
 * Moves at 1.75 units per second with the "walk" flag raised.
 */
namespace GameRunner.LevelObjects.States;

public sealed class Walk : AMove
{
    public Walk(DummyCtrl item) : base(item)
    {
        AnimID = "walk";
        Speed = 1.75f;
    }
}
