/*
 * Turns plain method calls into ERespond events: a clip's start and end go out without data, while
 * the Pass methods send PostData with a Pack.
 */
using Engine.Core;
using Tavrin.Observer;

namespace GameRunner.Hero;

/// <summary>Relays the events placed on animation clips to the owners that listen to it.</summary>
public class AnimClipEventDispatcher : EBehaviour
{
    /// <summary>
    /// Sent at pack index 0 to tell a listener the type of the value at index 1, so PassInt(3)
    /// arrives as (Int, 3).
    /// </summary>
    public enum PostType
    {
        Int = 0,
        String = 1,
        Float = 2,
    }

    public void OnClipStart()
    {
        Engine?.Log.Info("============ OnClipStart ");
        DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
    }

    public void OnClipEnd()
    {
        Engine?.Log.Info("============ OnClipEnd ");
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
    }

    public void PassInt(int data) => DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(PostType.Int, data)));

    public void PassString(string data) => DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(PostType.String, data)));

    public void PassFloat(float data) => DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(PostType.Float, data)));
}
