using Engine.Core;
using Engine.Physics;
using GameRunner.CompSys;

namespace GameRunner.LevelObjects;

/// <summary>A volume that kills any component item entering it, with its effect.</summary>
public sealed class OneShotKill : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<ASimpleItem>()?.Kill(useFx: true);
}
