using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the engine's models into the logical target: the 3D world, then the UI canvases, then the overlay GUI.</summary>
internal sealed partial class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly Color DefaultSky = new(135, 190, 235, 255);

    private readonly RenderTexture2D _target;
    private readonly TextPainter _text;
    private readonly LitShader _lit = new();
    private readonly MeshCache _meshes = new();
    private readonly RaylibTextMeasurer _measurer;

    public RaylibFrameRenderer(RenderTexture2D target, TextPainter text)
    {
        _target = target;
        _text = text;
        _measurer = new RaylibTextMeasurer(text);
    }

    public int FramesDrawn { get; private set; }

    internal LitShader Lit => _lit;

    internal MeshCache Meshes => _meshes;

    public void RenderFrame(GameEngine engine)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(DefaultSky);
        DrawUi(engine);
        DrawGui(engine);
        SealAlpha();
        Raylib.EndTextureMode();
        FramesDrawn++;
    }

    // Translucent draws blend alpha into the target too; the frame must be opaque, or the window's black shows
    // through it when presented and screenshots come out washed over whatever a viewer puts behind them.
    private void SealAlpha()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Raylib.DrawRectangle(0, 0, _target.Texture.Width, _target.Texture.Height, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
    }
}
