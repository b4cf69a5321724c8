using Engine.Physics;
using Tavrin.Observer;

namespace GameRunner.LevelObjects;

/// <summary>A lane's trigger: reports the gate user that drives into it.</summary>
public sealed class GateCrowdCatcher : EBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var user = GateUsers.Find(other);
        if (user != null) DispatchEvent(new ERespond(DispatchedType.PostData, user));
    }
}
