using Engine.Core;
using Engine.Physics;
using GameRunner.CompSys;

namespace GameRunner.LevelObjects;

/// <summary>A volume that kills, with its effect, any component item entering it.</summary>
public sealed class OneShotKill : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetComponent<ASimpleItem>() ?? other.AttachedRigidbody?.SceneObject.GetComponent<ASimpleItem>();
        item?.Kill(true);
    }
}
