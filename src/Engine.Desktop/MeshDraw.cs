using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Engine.Rendering.Material;

namespace Engine.Desktop;

/// <summary>One sub-mesh of a renderer queued for this frame with the material and colour it draws with, sortable so
/// equal colours draw together.</summary>
internal readonly record struct MeshDraw(MeshRenderer Renderer, int SubMesh, Material? Material, Color Colour)
{
    // A cached delegate: List.Sort with an IComparer wraps it in a new delegate on every call.
    public static Comparison<MeshDraw> ByColour { get; } = (a, b) => a.Key.CompareTo(b.Key);

    private uint Key => (uint)Colour.R << 24 | (uint)Colour.G << 16 | (uint)Colour.B << 8 | Colour.A;
}
