namespace Engine.Rendering;

/// <summary>How the window blends a material: opaque with depth writes, or alpha-blended after the opaque pass.</summary>
public enum MaterialRenderMode
{
    Opaque,
    Transparent,
}
