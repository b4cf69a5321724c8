using Tavrin.Observer;

namespace GameRunner.LevelObjects;

/// <summary>A button on the road that sets off the objects listening to it.</summary>
public abstract class AActivator : EBehaviour
{
    public virtual void OnActivate() => DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
}
