/*
 * Receives the instructor's animation events and calls the dispatcher method that belongs to each
 * known name, so AssignReferences must run before events can have an effect.
 */
using Engine.Animation;
using Engine.Core;
using GameRunner.Hero;

namespace RoadExam.Content.Instructor;

/// <summary>Hands the instructor's clip events to his clip dispatcher by their names.</summary>
public sealed class InstructorClipRelay : Behaviour, IAnimationEventReceiver
{
    /// <summary>
    /// These texts must equal the method names that InstructorAnimations puts into its clips, or
    /// the events fall through unnoticed.
    /// </summary>
    public const string ClipStartEvent = "OnClipStart";
    public const string ClipEndEvent = "OnClipEnd";
    public const string PassStringEvent = "PassString";

    private AnimClipEventDispatcher? _dispatcher;

    public void AssignReferences(AnimClipEventDispatcher? dispatcher) => _dispatcher = dispatcher;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // Events that arrive without a dispatcher are dropped, not stored.
        if (_dispatcher == null) return;
        switch (animationEvent.Name)
        {
            case ClipStartEvent: _dispatcher.OnClipStart(); break;
            case ClipEndEvent: _dispatcher.OnClipEnd(); break;
            // A missing parameter is passed on as an empty string, so the dispatcher never gets
            // null.
            case PassStringEvent: _dispatcher.PassString(animationEvent.StringParameter ?? string.Empty); break;
            default: break;
        }
    }
}
