namespace HyperUtils.OnScreenLog;

/// <summary>An error or exception, drawn in the error styles.</summary>
public sealed record ErrorMessage(string Title, string Message, bool hideBody) : IMessage
{
    public bool ExpandButtonActive { get; set; } = hideBody;
}
