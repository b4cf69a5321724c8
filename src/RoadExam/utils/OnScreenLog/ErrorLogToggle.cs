using Engine.Core;

namespace HyperUtils.OnScreenLog;

/// <summary>The debug panel's switch for the on-screen log: one button that shows the log, or hides it again.</summary>
public sealed class ErrorLogToggle
{
    private readonly GameEngine _engine;

    private ErrorLogToggle(GameEngine engine) => _engine = engine;

    /// <summary>Lists the switch in the debug panel.</summary>
    public static void AddToPanel(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DebugPanel.AddOptionContainer(new ErrorLogToggle(engine));
    }

    public void OnScreenLog() => ErrorLog.Toggle(_engine);
}
