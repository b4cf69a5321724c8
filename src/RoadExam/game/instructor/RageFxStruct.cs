using Engine.Rendering;

namespace GameRunner.Instructor;

/// <summary>The particle systems of one rage effect.</summary>
public readonly record struct RageFxStruct(RageFxType Type, ParticleSystem[] RageFX);
