using Engine.Rendering;

namespace RoadExam.Content.Signs;

/// <summary>The colour of each paint, and one shared material per paint for the pictures in the world.</summary>
public static class SignInks
{
    private static readonly SignInk[] All = Enum.GetValues<SignInk>();
    private static readonly Lazy<Material[]> SharedMaterials = new(BuildMaterials);

    public static int Count => All.Length;

    public static Color Of(SignInk ink) => ink switch
    {
        SignInk.White => new Color(0.97f, 0.97f, 0.97f),
        SignInk.Red => new Color(0.85f, 0.1f, 0.12f),
        SignInk.Blue => new Color(0.1f, 0.32f, 0.78f),
        SignInk.Black => new Color(0.08f, 0.08f, 0.1f),
        SignInk.Yellow => new Color(1f, 0.8f, 0.05f),
        SignInk.Amber => new Color(1f, 0.6f, 0.05f),
        SignInk.Green => new Color(0.1f, 0.78f, 0.3f),
        _ => new Color(0.3f, 0.3f, 0.32f),
    };

    /// <summary>One material per paint, in the paints' order: the slots a picture mesh's sub-meshes are drawn with.</summary>
    /// <remarks>Shared: a renderer that fades its picture takes its own copies (<see cref="MeshRenderer.Materials"/>).</remarks>
    public static Material[] Materials => (Material[])SharedMaterials.Value.Clone();

    // Signs glow a little, so their paint reads in the shade of a gate as it does in the sun.
    private static Material[] BuildMaterials()
    {
        var result = new Material[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var color = Of(All[i]);
            result[i] = new Material("Sign " + All[i], color) { EmissionColor = color * 0.35f };
        }
        return result;
    }
}
