using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Gui;

/// <summary>The immediate-mode overlay of one engine: call it from <c>OnGui</c>; it records what to draw.</summary>
/// <remarks>
/// Overlay coordinates have their origin at the top-left of the screen, y down, in logical pixels, and pass through
/// <see cref="Matrix"/> (scale and translation) on their way to the screen, so a layout made for one size can be fitted
/// with <see cref="ScaleToFit"/>. Each pass starts empty; the window draws <see cref="Commands"/> after everything else.
/// Controls are told apart by their order in the pass and their text, so keep the same controls in the same order
/// while one is held. Call only from the main thread, inside <c>OnGui</c>.
/// </remarks>
public sealed partial class Gui
{
    private readonly GameEngine _engine;
    private readonly List<GuiDrawCommand> _commands = new(256);
    private readonly List<LayoutFrame> _frames = new(8);
    private readonly HashSet<string> _warnedStyles = new(StringComparer.Ordinal);
    private GuiPointer _pointer;
    private bool _inPass;
    private int _controlId;

    internal Gui(GameEngine engine)
    {
        _engine = engine;
    }

    public GuiSkin Skin { get; set; } = new();

    /// <summary>Maps overlay coordinates to the screen; only scale and translation are supported.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    /// <summary>Gap left after each control placed by the layout.</summary>
    public float LayoutSpacing { get; set; }

    /// <summary>What the last (or current) pass recorded, in drawing order.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => _commands;

    /// <summary>The screen in overlay units under the current matrix.</summary>
    public Vector2 ScreenSize => new(_engine.Screen.Width / MatrixScale, _engine.Screen.Height / MatrixScale);

    private float MatrixScale => MathF.Abs(Matrix.M11) < 1e-6f ? 1f : Matrix.M11;

    /// <summary>Scales uniformly so that a layout made for <paramref name="designSize"/> fits the screen.</summary>
    public void ScaleToFit(Vector2 designSize)
    {
        if (designSize.X <= 0f || designSize.Y <= 0f) return;
        var scale = MathF.Min(_engine.Screen.Width / designSize.X, _engine.Screen.Height / designSize.Y);
        Matrix = Matrix3x2.CreateScale(scale);
    }

    /// <summary>The skin's style of that name; a missing one is logged once and the box style used instead.</summary>
    public GuiStyle Style(string name)
    {
        if (Skin.TryGetStyle(name, out var style)) return style;
        if (_warnedStyles.Add(name)) _engine.Log.Warning($"Overlay style '{name}' is not in the skin; drawing it as a box.");
        return Skin.Box;
    }

    internal void BeginPass()
    {
        _inPass = true;
        _commands.Clear();
        _frames.Clear();
        _controlId = 0;
        _scrollIndex = 0;
        _pointer = ReadPointer();
        var screen = new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        _frames.Add(LayoutFrame.ForArea(screen, screen));
        BeginClicks();
    }

    internal void EndPass()
    {
        if (!_inPass) return;
        if (_frames.Count > 1) _engine.Log.Warning($"Overlay pass ended with {_frames.Count - 1} area or scroll view left open.");
        _frames.Clear();
        if (_pointer.Up || !_pointer.Held) EndPress();
        EndClicks();
        _inPass = false;
    }

    private void EnsurePass()
    {
        if (!_inPass) BeginPass();
    }

    private GuiPointer ReadPointer()
    {
        var input = _engine.Input;
        var height = _engine.Screen.Height;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            var ended = touch.Phase is Input.TouchPhase.Ended or Input.TouchPhase.Canceled;
            return MakePointer(touch.Position, touch.DeltaPosition, touch.Phase == Input.TouchPhase.Began, !ended, ended, 0f, height);
        }
        return MakePointer(input.MousePosition, input.MouseDelta, input.GetMouseButtonDown(0), input.GetMouseButton(0),
            input.GetMouseButtonUp(0), input.ScrollDelta, height);
    }

    private GuiPointer MakePointer(Vector2 screen, Vector2 delta, bool down, bool held, bool up, float wheel, float height)
    {
        // Engine input is bottom-left, y up; the overlay is top-left, y down.
        var topLeft = new Vector2(screen.X, height - screen.Y);
        var position = Matrix3x2.Invert(Matrix, out var inverse) ? Vector2.Transform(topLeft, inverse) : topLeft;
        return new GuiPointer(true, position, new Vector2(delta.X, -delta.Y) / MatrixScale, down, held, up, wheel);
    }

    private void Record(GuiCommandKind kind, Rect rect, string? text, GuiStyle? style, bool active = false)
    {
        var clip = _frames[^1].Clip;
        if (kind is not GuiCommandKind.PushClip and not GuiCommandKind.PopClip && !rect.Overlaps(clip)) return;
        _commands.Add(new GuiDrawCommand(kind, ToScreen(rect), text, style, MatrixScale, active));
    }

    private Rect ToScreen(Rect rect)
    {
        var a = Vector2.Transform(rect.Min, Matrix);
        var b = Vector2.Transform(rect.Max, Matrix);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private bool PointerIn(Rect rect) =>
        _pointer.Valid && rect.Contains(_pointer.Position) && _frames[^1].Clip.Contains(_pointer.Position);

    /// <summary>True when a screen point (engine convention, bottom-left) lies on a box or button of the last pass.</summary>
    /// <remarks>A scroll view's own rect is not drawn: only what lies in it counts, so an overlay list over the whole
    /// screen (an on-screen log) leaves presses on the empty screen below its lines to the game.</remarks>
    public bool HitsLastPass(Vector2 screenPoint)
    {
        var topLeft = new Vector2(screenPoint.X, _engine.Screen.Height - screenPoint.Y);
        for (var i = 0; i < _commands.Count; i++)
        {
            var command = _commands[i];
            if (command.Kind is GuiCommandKind.Box or GuiCommandKind.Button && command.Rect.Contains(topLeft)) return true;
        }
        return false;
    }
}
