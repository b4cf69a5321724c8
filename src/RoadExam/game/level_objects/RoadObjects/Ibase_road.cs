namespace GameRunner.LevelObjects;

/// <summary>A road object's state: whether it still reacts and what it gives.</summary>
public interface Ibase_road : Tavrin.StateMachine.IBaseState
{
    void Deactivate(float deltaSpeed);

    void Deactivate();

    float RageValue { get; }
}
