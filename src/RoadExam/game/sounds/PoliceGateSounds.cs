using System.Numerics;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>A police gate measuring the car: the policeman whistles, then the gate either opens with a rising
/// two-tone or sounds its alarm and stays shut.</summary>
public static class PoliceGateSounds
{
    public static void Measured(Vector3 gate, bool opens)
    {
        var sounds = SoundManager.Current;
        if (sounds == null) return;
        sounds.PlaySound(SoundCollection.PoliceWhistle, gate);
        sounds.PlaySound(opens ? SoundCollection.PoliceGateOpen : SoundCollection.PoliceGateAlarm, gate);
    }
}
