using Tavrin.Observer;

namespace GameRunner.LevelObjects;

/// <summary>A switch on the road (a button) that sets off the objects listening to it when the car drives over it.</summary>
public abstract class AActivator : EBehaviour
{
    public virtual void OnActivate() => DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
}
