namespace HyperUtils.OnScreenLog;

/// <summary>A plain log line, drawn in the log styles.</summary>
public sealed record LogMessage(string Title, string Message, bool hideBody) : IMessage
{
    public bool ExpandButtonActive { get; set; } = hideBody;
}
