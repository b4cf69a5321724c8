using Engine.Core;

namespace GameRunner.Instructor;

/// <summary>An emitter object switched on when the meter reports this kind of rank change.</summary>
public readonly record struct MoodEmitStruct(Emo_PostData Type, SceneObject EmitterGO);
