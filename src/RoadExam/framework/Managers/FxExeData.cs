using System.Numerics;

namespace HyperFramework.Managers;

/// <summary>An effect waiting for the next batch: its type and where to show it.</summary>
public readonly record struct FxExeData(FxType Type, Vector3 Position);
