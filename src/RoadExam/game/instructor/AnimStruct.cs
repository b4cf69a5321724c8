namespace GameRunner.Instructor;

/// <summary>A rage animation: its chance weight in per cent (100 or more: always preferred) and the trigger that starts it.</summary>
public readonly record struct AnimStruct(float RatingPlay, string TriggerName);
