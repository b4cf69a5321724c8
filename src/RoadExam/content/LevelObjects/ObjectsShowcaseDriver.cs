using Engine.Core;
using Engine.Gui;
using Engine.Logging;
using HyperUtils.OnScreenLog;

namespace RoadExam.Content.LevelObjects;

/// <summary>Fills the objects showcase's on-screen log: a plain line and a sample exception, whose stack trace it opens.
/// The sample goes to the overlay alone, not to the engine log, so the showcase itself runs without errors.</summary>
public sealed class ObjectsShowcaseDriver : Behaviour
{
    public const string FailureText = "InvalidOperationException: the showcase's sample failure";

    private int _frames;

    protected override void Start()
    {
        var log = ErrorLog.Install(RequiredEngine, visible: true);
        log.Enabled = true;
        RequiredEngine.Log.Info("Objects showcase: a pedestrian, two police gates and five moving obstacles");
        try
        {
            throw new InvalidOperationException("the showcase's sample failure");
        }
        catch (InvalidOperationException e)
        {
            log.HandleLog(FailureText, e.StackTrace ?? string.Empty, LogType.Exception);
        }
    }

    protected override void Update()
    {
        if (++_frames == 3) RequiredEngine.GetSystem<GuiSystem>().Gui.QueueClick(FailureText);
    }
}
