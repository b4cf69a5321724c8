using Engine.Physics;
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.LevelObjects.PoliceGate;

/// <summary>The strip before a police gate that reads the passing car's emotion meter.</summary>
/// <remarks>Inert for its first second, so a car standing on it at the start is not measured.</remarks>
public sealed class Activator : EBehaviour
{
    public const float ReadyDelay = 1f;

    [NonSerialized] private bool _flag_itemReady;

    public bool IsReady => _flag_itemReady;

    protected override void Start() => StartRoutine(Utilities.SecondsMethod(ReadyDelay, () => _flag_itemReady = true));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_flag_itemReady || GateUsers.Find(other) is not { } user) return;
        DispatchEvent(new ERespond(DispatchedType.Process_End_Start, (object)user.GetRang()));
    }
}
