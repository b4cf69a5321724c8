using Engine.Core;
using Engine.Physics;
using HyperUtils;

namespace GameRunner.LevelObjects;

/// <summary>The police gate's door: it takes itself away when the car reaches it.</summary>
public sealed class GateDoor : Behaviour
{
    [NonSerialized] private bool _flag_itemReady;

    protected override void Start() => StartRoutine(Utilities.SecondsMethod(1f, () => _flag_itemReady = true));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_flag_itemReady || GateUsers.Find(other) == null) return;
        Engine?.Destroy(SceneObject);
    }
}
