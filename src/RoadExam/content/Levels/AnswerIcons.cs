using System.Numerics;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>The pictures on a gate's answer lanes, drawn as small icon meshes: a tick, a cross, a question mark.</summary>
/// <remarks>The engine draws no textures in the world, so answer pictures are meshes; a bank names them by word.</remarks>
public static class AnswerIcons
{
    private static readonly Lazy<Mesh> Check = new(BuildCheck);
    private static readonly Lazy<Mesh> Cross = new(BuildCross);
    private static readonly Lazy<Mesh> Dot = new(BuildDot);

    public static Mesh ByName(string? name) => name?.ToLowerInvariant() switch
    {
        "check" or "tick" or "yes" => Check.Value,
        "cross" or "no" => Cross.Value,
        _ => Dot.Value,
    };

    private static Mesh BuildCheck()
    {
        var parts = new MeshParts();
        parts.AddBox(new Vector3(-0.27f, -0.12f, 0f), new Vector3(0.5f, 0.16f, 0.08f), -MathF.PI / 4f);
        parts.AddBox(new Vector3(0.17f, 0.02f, 0f), new Vector3(0.85f, 0.16f, 0.08f), 0.87f);
        return parts.Build("Icon check");
    }

    private static Mesh BuildCross()
    {
        var parts = new MeshParts();
        parts.AddBox(Vector3.Zero, new Vector3(0.9f, 0.16f, 0.08f), MathF.PI / 4f);
        parts.AddBox(Vector3.Zero, new Vector3(0.9f, 0.16f, 0.08f), -MathF.PI / 4f);
        return parts.Build("Icon cross");
    }

    private static Mesh BuildDot()
    {
        var parts = new MeshParts();
        parts.AddBox(Vector3.Zero, new Vector3(0.35f, 0.35f, 0.08f), MathF.PI / 4f);
        return parts.Build("Icon dot");
    }
}
