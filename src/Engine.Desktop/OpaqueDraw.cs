using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>An opaque renderer queued for this frame with its colour, sortable so equal colours draw together.</summary>
internal readonly record struct OpaqueDraw(MeshRenderer Renderer, Color Colour)
{
    // A cached delegate: List.Sort with an IComparer wraps it in a new delegate on every call.
    public static Comparison<OpaqueDraw> ByColour { get; } = (a, b) => a.Key.CompareTo(b.Key);

    private uint Key => (uint)Colour.R << 24 | (uint)Colour.G << 16 | (uint)Colour.B << 8 | Colour.A;
}
