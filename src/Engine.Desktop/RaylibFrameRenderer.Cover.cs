using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Engine.Desktop;

// Under a cover nothing of the world shows: a loading screen, or the black the first level waits under. Such a frame
// draws only meshes it has never drawn, a few at a time, so their upload and the GL's first draw of each (several
// times a later draw on a software GL) are done there and not in the first frame the world is seen.
internal sealed partial class RaylibFrameRenderer
{
    /// <summary>New meshes a covered frame draws at most.</summary>
    internal const int FirstDrawsPerCoveredFrame = 6;

    /// <summary>Whether this frame's UI hides the whole world under one opaque, upright, square-cornered image.</summary>
    internal bool WorldCovered { get; private set; }

    private static bool CoversScreen(IReadOnlyList<Canvas> canvases, Screen screen)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Graphic is Image image && Covers(image, items[i].Alpha, screen)) return true;
            }
        }
        return false;
    }

    private static bool Covers(Image image, float alpha, Screen screen)
    {
        if (image.FillMethod != ImageFillMethod.None || image.CornerRadius > 0f || image.RectTransform is not { } rectTransform) return false;
        if (RaylibConvert.ToRaylib(image.Color with { W = image.Color.W * alpha }).A < byte.MaxValue) return false;
        if (!IsUpright(rectTransform) || WholeScale(rectTransform) <= 0f) return false;
        var rect = rectTransform.GetScreenRect();
        return rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= screen.Width && rect.Y + rect.Height >= screen.Height;
    }

    private void DrawUnmetUnderCover(IReadOnlyList<MeshRenderer> renderers)
    {
        CulledRenderers = 0;
        MeshDrawCalls = 0;
        var met = 0;
        for (var i = 0; i < renderers.Count && met < FirstDrawsPerCoveredFrame; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || _meshes.Holds(renderer.Mesh!)) continue;
            met++;
            for (var part = 0; part < renderer.Mesh!.SubMeshCount; part++)
            {
                var material = renderer.GetDrawMaterial(part);
                DrawPart(new MeshDraw(renderer, part, material, ToRaylib(material?.Color ?? Engine.Rendering.Color.White)));
            }
        }
    }
}
