using Engine.Animation;
using Tavrin.Observer;

namespace HyperUtils;

/// <summary>Turns the events placed on an animator's clips into events on this component, for whoever listens
/// (the instructor hears his rage clip's particle cues this way).</summary>
/// <remarks>Sits on the animator's object. A clip event named after one of the operations calls it: "OnClipStart",
/// "OnClipEnd", "PassInt" (its int argument), "PassString" (its string argument), "PassFloat" (its float argument);
/// other names are not ours and are left alone.</remarks>
public sealed class AnimClipEventDispatcher : EBehaviour, IAnimationEventReceiver
{
    public enum PostType
    {
        Int = 0,
        String = 1,
        Float = 2,
    }

    public void OnClipStart()
    {
        RequiredEngine.Log.Info("============ OnClipStart ");
        DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
    }

    public void OnClipEnd()
    {
        RequiredEngine.Log.Info("============ OnClipEnd ");
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
    }

    public void PassInt(int data) => DispatchEvent(new ERespond(DispatchedType.PostData, GameRunner.Payloads.ClipCue.Of(data)));

    public void PassString(string data) => DispatchEvent(new ERespond(DispatchedType.PostData, GameRunner.Payloads.ClipCue.Of(data)));

    public void PassFloat(float data) => DispatchEvent(new ERespond(DispatchedType.PostData, GameRunner.Payloads.ClipCue.Of(data)));

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case nameof(OnClipStart): OnClipStart(); break;
            case nameof(OnClipEnd): OnClipEnd(); break;
            case nameof(PassInt): PassInt(animationEvent.IntParameter); break;
            case nameof(PassString): PassString(animationEvent.StringParameter ?? string.Empty); break;
            case nameof(PassFloat): PassFloat(animationEvent.FloatParameter); break;
        }
    }
}
