/*
 * Moves the first confetti pieces to fixed offsets round a point, then starts one delayed routine
 * per piece on the owner, which activates it and plays its pop.
 */
using System.Numerics;
using Engine.Core;
using HyperUtils;

namespace GameRunner.EndGames;

/// <summary>Places an ending's confetti round a point and switches the pieces on a quarter second apart.</summary>
public static class EndGameConfetti
{
    private static readonly Vector3[] Offsets = [new(1f, 0f, 0f), new(0f, 0f, -1f), new(0f, 0f, 1f)];

    private static void Pop(SceneObject piece)
    {
        piece.SetActive(true);
        HyperFramework.Managers.SoundManager.For(piece.Engine)?.PlayFlat(SoundCollection.ConfettiPop);
    }

    public static void Show(Behaviour owner, SceneObject[] confetti, Vector3 targetPoint)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // Pieces beyond the three offsets keep their own position but are still switched on below.
        for (var i = 0; i < confetti.Length && i < Offsets.Length; i++)
        {
            if (confetti[i] != null) confetti[i].Transform.Position = targetPoint + Offsets[i];
        }
        for (var i = 0; i < confetti.Length; i++)
        {
            var piece = confetti[i];
            // The delay follows the index, so piece 2 waits 0.5 s even when slot 1 is null.
            if (piece != null) owner.StartRoutine(Utilities.SecondsMethod(i * 0.25f, () => Pop(piece)));
        }
    }
}
