using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>Draws the engine's models into the logical target: the 3D world, then the UI canvases, then the overlay GUI.</summary>
internal sealed partial class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly Engine.Rendering.Color DefaultSkyColor = new(0.53f, 0.75f, 0.92f);

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RenderTexture2D _target;
    private readonly TextPainter _text;
    private readonly LitShader _lit = new();
    private readonly MeshCache _meshes;
    private readonly RaylibTextMeasurer _measurer;
    private bool _in3D;
    private DrawTape? _tape;

    public RaylibFrameRenderer(RenderTexture2D target, TextPainter text, Engine.Logging.Log log)
    {
        _target = target;
        _text = text;
        _meshes = new MeshCache(log);
        _measurer = new RaylibTextMeasurer(text);
        LoadParticleSprite();
    }

    public int FramesDrawn { get; private set; }

    internal LitShader Lit => _lit;

    internal MeshCache Meshes => _meshes;

    internal Font Font => _text.Font;

    /// <summary>While set, each frame's 2D, text and effect draws are recorded on it, the frame before cleared.</summary>
    internal DrawTape? Tape
    {
        get => _tape;
        set
        {
            _tape = value;
            _text.Tape = value;
        }
    }

    public void RenderFrame(GameEngine engine)
    {
        _tape?.Clear();
        Raylib.BeginTextureMode(_target);
        BeginOpaqueBlending();
        try
        {
            var world = engine.FindSystem<RenderWorld>();
            var canvases = PrepareUi(engine);
            WorldCovered = CoversScreen(canvases, engine.Screen);
            var camera = DrawWorld(engine, world);
            if (camera != null && !WorldCovered) DrawLabels(world!, camera);
            DrawUi(engine, canvases);
            DrawGui(engine);
        }
        finally
        {
            CloseFrame();
        }
        _meshes.EndFrame();
        FramesDrawn++;
    }

    // Also runs when a draw throws part-way: a 3D mode, scissor or texture mode left open would pile up frame after
    // frame (Raylib's matrix stack overflows) and the window would show nothing.
    private void CloseFrame()
    {
        if (_in3D) Raylib.EndMode3D();
        _in3D = false;
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // Colour blends as usual, but alpha adds up towards 1 instead of being blended down: the frame stays opaque, or the
    // window's black would show through translucent parts when presented and screenshots would come out washed out.
    internal static void BeginOpaqueBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadTexture(_particleSprite);
        _lit.Dispose();
    }
}
