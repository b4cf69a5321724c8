/*
 * Checks the two ending scenes by geometry alone, without running the game. Surroundings builds an
 * ending's template and returns its scenery pieces, without the run-out road, together with the Z
 * where the run-out ends. One test walks that length in stretches and wants a tall piece on either
 * side; the other looks for pieces that stand in the carriageway at car height.
 */
using Engine.Core;
using Engine.Rendering;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The endings are places: something stands beside the road on both sides all along it and its run-out, and
/// nothing of the scenery stands in the car's way or the camera's.</summary>
public sealed class EndingSceneryTests
{
    /// <summary>
    /// Stretches are fixed slots counted from zero, so neighbours on one side may stand nearly 60
    /// units apart and still pass.
    /// </summary>
    private const float Stretch = 30f;

    public static TheoryData<string> Endings => new() { "MKAD", "MKAD_cutted" };

    private static (List<Transform> Pieces, float End) Surroundings(string ending)
    {
        var root = ending == "MKAD" ? EndGameTemplates.Mkad() : EndGameTemplates.MkadCut();
        var holder = root.Transform.Find("Surroundings")!;
        var length = ending == "MKAD" ? EndGameTemplates.ChaseLength : EndGameTemplates.CutLength;
        var pieces = holder.SceneObject.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => !IsRoad(r.Transform))
            .Select(r => r.Transform).ToList();
        return (pieces, length + EndGameTemplates.RunOutLength);
    }

    private static bool IsRoad(Transform piece)
    {
        // Starts at the piece itself and climbs through its parents, so a mesh at any depth under
        // the run-out counts as road.
        for (var t = piece; t != null; t = t.Parent)
            if (t.SceneObject.Name == "Run-out") return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryStretch_HasSceneryOnBothSides_PastTheEndIntoTheFog(string ending)
    {
        var (pieces, end) = Surroundings(ending);
        // Multiplying X by the side lets one comparison serve both: a piece at X = -8 gives 8 for
        // the left and fails for the right. X and Z are those of the piece's centre, not its
        // edges.
        for (var z = 0f; z < end; z += Stretch)
            foreach (var side in new[] { -1, 1 })
                Assert.True(pieces.Exists(p => p.Position.Z >= z && p.Position.Z < z + Stretch && p.Position.X * side > EndGameTemplates.Deviation + 0.5f && Top(p) > 2f),
                    $"{ending}: nothing stands on the {(side < 0 ? "left" : "right")} from {z} to {z + Stretch}");
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void OverTheCarriageway_SceneryIsFlatPaintOrHighAboveTheCar(string ending)
    {
        var (pieces, end) = Surroundings(ending);
        // The town block that closes the view stands past the run-out's end, where nobody drives.
        var inTheWay = pieces.Where(p => p.Position.Z < end && MathF.Abs(p.Position.X) < EndGameTemplates.Deviation && Top(p) > 0.1f && Bottom(p) < 4.5f).ToList();
        Assert.True(inTheWay.Count == 0, $"{ending}: {string.Join(", ", inTheWay.Select(p => $"{p.SceneObject.Name} at {p.Position}"))} stand in the road");
    }

    /// <summary>
    /// Takes the mesh as one unit high, upright and centred on its position: at Y = 1.5 with a
    /// scale of 3 it reaches from 0 to 3.
    /// </summary>
    private static float Top(Transform piece) => piece.Position.Y + piece.LossyScale.Y * 0.5f;

    private static float Bottom(Transform piece) => piece.Position.Y - piece.LossyScale.Y * 0.5f;
}
