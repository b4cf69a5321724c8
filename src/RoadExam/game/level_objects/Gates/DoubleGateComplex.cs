namespace GameRunner.LevelObjects;

/// <summary>A two-lane gate on a wider, built-up crossing; it behaves exactly as <see cref="DoubleGate"/>.</summary>
public sealed class DoubleGateComplex : DoubleGate
{
}
