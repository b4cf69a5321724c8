using System.Numerics;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>The pictures on a gate's answer lanes, drawn as small icon meshes: pictures of the answer itself (a stop
/// bar, arrows), and a neutral sign for a lane whose answer has no picture.</summary>
/// <remarks>The engine draws no textures in the world, so answer pictures are meshes; a bank names them by word. A
/// picture never shows the verdict: a tick on one lane and a cross on the other would answer every question, so
/// such names are not pictures here and draw the neutral sign.</remarks>
public static class AnswerIcons
{
    private static readonly Lazy<Mesh> NeutralSign = new(BuildNeutral);
    private static readonly Lazy<Mesh> Stop = new(BuildStop);
    private static readonly Lazy<Mesh> ArrowUp = new(() => BuildArrow("Icon arrow-up", 0f));
    private static readonly Lazy<Mesh> ArrowLeft = new(() => BuildArrow("Icon arrow-left", MathF.PI / 2f));
    private static readonly Lazy<Mesh> ArrowRight = new(() => BuildArrow("Icon arrow-right", -MathF.PI / 2f));

    private static readonly HashSet<string> Verdicts = new(StringComparer.OrdinalIgnoreCase) { "check", "tick", "cross", "right", "wrong", "yes", "no", "correct", "ok" };

    /// <summary>The names of the pictures there are.</summary>
    public static IReadOnlyList<string> Names { get; } = ["stop", "arrow-up", "arrow-left", "arrow-right"];

    /// <summary>The sign a lane shows when its answer has no picture.</summary>
    public static Mesh Neutral => NeutralSign.Value;

    /// <summary>True for a name that would show whether an answer is right rather than what it is.</summary>
    public static bool IsVerdict(string? name) => name != null && Verdicts.Contains(name.Trim());

    public static Mesh ByName(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "stop" => Stop.Value,
        "arrow-up" => ArrowUp.Value,
        "arrow-left" => ArrowLeft.Value,
        "arrow-right" => ArrowRight.Value,
        _ => Neutral,
    };

    private static Mesh BuildNeutral()
    {
        var parts = new MeshParts();
        parts.AddBox(Vector3.Zero, new Vector3(0.35f, 0.35f, 0.08f), MathF.PI / 4f);
        return parts.Build("Icon neutral");
    }

    private static Mesh BuildStop()
    {
        var parts = new MeshParts();
        parts.AddBox(Vector3.Zero, new Vector3(0.85f, 0.26f, 0.08f), 0f);
        return parts.Build("Icon stop");
    }

    // An arrow pointing up, turned about the sign's face.
    private static Mesh BuildArrow(string name, float angle)
    {
        var parts = new MeshParts();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        parts.AddBox(Vector3.Transform(new Vector3(0f, -0.12f, 0f), turn), new Vector3(0.16f, 0.6f, 0.08f), angle);
        parts.AddBox(Vector3.Transform(new Vector3(-0.13f, 0.17f, 0f), turn), new Vector3(0.16f, 0.42f, 0.08f), angle - MathF.PI / 4f);
        parts.AddBox(Vector3.Transform(new Vector3(0.13f, 0.17f, 0f), turn), new Vector3(0.16f, 0.42f, 0.08f), angle + MathF.PI / 4f);
        return parts.Build(name);
    }
}
