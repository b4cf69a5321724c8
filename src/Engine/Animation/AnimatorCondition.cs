/*
 * Describes one transition test; Holds reads Value only for Bool.
 */
namespace Engine.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, bool Value);
