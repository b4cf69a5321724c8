using Tavrin.Observer;

namespace GameRunner.LevelObjects;

/// <summary>Something on the road that reacts when a car sensor touches it; it tells its road object each time.</summary>
public class AActivator : EBehaviour
{
    public virtual void OnActivate() => DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
}
