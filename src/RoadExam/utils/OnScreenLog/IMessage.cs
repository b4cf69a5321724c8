namespace HyperUtils.OnScreenLog;

/// <summary>One line of the on-screen log: a title, a body, and whether the body still hides behind the title.</summary>
public interface IMessage
{
    string Title { get; }

    string Message { get; }

    bool ExpandButtonActive { get; set; }
}
