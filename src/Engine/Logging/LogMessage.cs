namespace Engine.Logging;

/// <summary>One line of the engine log with its stack trace.</summary>
public readonly record struct LogMessage(string Text, string StackTrace, LogType Type);
