using Tavrin.Observer;

namespace HyperFramework.Phaser.Components;

/// <summary>Handed along with a win, it holds the win flow until it reports its end.</summary>
public abstract class AStopper : EBehaviour
{
    public virtual void OnEnd() => DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
}
