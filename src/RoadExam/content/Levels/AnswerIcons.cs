using Engine.Rendering;
using RoadExam.Content.Signs;

namespace RoadExam.Content.Levels;

/// <summary>The pictures on a gate's answer lanes: road-sign pictures (<see cref="SignPictures"/>) drawn as flat
/// meshes, and a neutral sign for a lane whose answer has no picture.</summary>
/// <remarks>A picture never shows the verdict: a tick on one lane and a cross on the other would answer every
/// question, so such names are not pictures here and draw the neutral sign.</remarks>
public static class AnswerIcons
{
    private static readonly HashSet<string> Verdicts = new(StringComparer.OrdinalIgnoreCase) { "check", "tick", "cross", "right", "wrong", "yes", "no", "correct", "ok" };

    /// <summary>The names of the pictures there are.</summary>
    public static IReadOnlyList<string> Names => SignPictures.Names;

    /// <summary>The sign a lane shows when its answer has no picture.</summary>
    public static Mesh Neutral => SignMeshes.ByName(SignPictures.NeutralName);

    /// <summary>True for a name that would show whether an answer is right rather than what it is.</summary>
    public static bool IsVerdict(string? name) => name != null && Verdicts.Contains(name.Trim());

    public static Mesh ByName(string? name) => SignMeshes.ByName(name);
}
