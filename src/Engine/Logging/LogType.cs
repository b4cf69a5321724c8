/*
 * Tags each log message; Log picks label, counter and console stream by it.
 */
namespace Engine.Logging;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
