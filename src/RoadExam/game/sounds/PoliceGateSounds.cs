using System.Numerics;
using Engine.Core;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>A police gate measuring the car: the policeman whistles, then the gate either opens with a rising
/// two-tone or sounds its alarm and stays shut.</summary>
public static class PoliceGateSounds
{
    public static void Measured(GameEngine? engine, Vector3 gate, bool opens)
    {
        var sounds = SoundManager.For(engine);
        if (sounds == null) return;
        sounds.PlaySound(SoundCollection.PoliceWhistle, gate);
        sounds.PlaySound(opens ? SoundCollection.PoliceGateOpen : SoundCollection.PoliceGateAlarm, gate);
    }
}
