using Engine.Core;
using Engine.Physics;
using GameRunner.CompSys;

namespace GameRunner;

/// <summary>A trigger under the road that tells items falling through a gap that they fell.</summary>
public sealed class GapFallCatcher : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetComponent<ASimpleItem>() ?? other.AttachedRigidbody?.SceneObject.GetComponent<ASimpleItem>();
        item?.GapFall();
    }
}
