/*
 * Carries one progress read's outcome; Problem gives the damage log its reason.
 */
namespace HyperFramework.PlayerData;

public readonly record struct DeserializeResult(DeserializeResultType Type, UserData? Data, string? Problem = null);
