using Engine.Physics;
using Tavrin.Observer;

namespace GameRunner.MainHero.Components;

/// <summary>Tells its listeners of every collider that enters its trigger volume.</summary>
public sealed class CollisionBodyDetector : EBehaviour
{
    protected override void OnTriggerEnter(Collider other) => DispatchEvent(new ERespond(DispatchedType.PostData, other));
}
