using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A screen-space UI root: its rect covers the engine's screen, and its children are drawn in hierarchy order.</summary>
/// <remarks>
/// The object must carry a <see cref="RectTransform"/> (create it with <see cref="UiObject.CreateCanvas(Core.GameEngine, string, int)"/>).
/// The canvas is laid out at <see cref="ReferenceResolution"/> and scaled to fit the screen keeping its aspect;
/// with the default 1080 x 1920 logical screen one canvas unit is one screen pixel. The canvas's own space has its
/// origin at the screen centre; the world space of a root canvas is the screen in pixels (origin bottom-left). Canvases draw in ascending <see cref="SortOrder"/>; a canvas nested under another
/// is laid out and drawn as a plain part of the outer one.
/// </remarks>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    [NonSerialized] private readonly List<UiDrawItem> _drawItems = new(64);
    [NonSerialized] private Vector2 _fittedScreen;
    [NonSerialized] private UiEventSystem? _system;

    /// <summary>Canvases with a higher order draw over lower ones and get the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.SortCanvases();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            _fittedScreen = Vector2.Zero;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Graphics under this canvas in draw order (first drawn first), as of the last <see cref="RefreshDrawOrder"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _drawItems;

    internal int RegistrationIndex { get; set; }

    protected override void OnEnable()
    {
        if (RectTransform == null)
        {
            RequiredEngine.Log.Error($"Canvas on '{Name}' needs a RectTransform; create its object with UiObject.");
            return;
        }
        _system = RequiredEngine.GetSystem<UiEventSystem>();
        _fittedScreen = Vector2.Zero;
        FitToScreen();
        _system.Register(this);
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        _drawItems.Clear();
    }

    /// <summary>The outermost canvas above (or on) a transform, or null.</summary>
    public static Canvas? FindRoot(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null) found = canvas;
        }
        return found;
    }

    public Vector2 ScreenSize => Engine is { } engine ? new Vector2(engine.Screen.Width, engine.Screen.Height) : _referenceResolution;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor + ScreenSize * 0.5f;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - ScreenSize * 0.5f) / ScaleFactor;

    public Vector2 WorldToScreen(Vector3 world) => CanvasToScreen(Transform.InverseTransformPoint(world).AsVector2());

    public Vector3 ScreenToWorld(Vector2 screen) => Transform.TransformPoint(new Vector3(ScreenToCanvas(screen), 0f));

    /// <summary>Refits the canvas to the screen if its size changed, then lists its graphics in draw order.</summary>
    /// <remarks>Walks the hierarchy without allocating; the event system calls it before routing the pointer,
    /// and the window should call it (through <see cref="UiEventSystem.PrepareDraw"/>) before drawing.</remarks>
    public void RefreshDrawOrder()
    {
        _drawItems.Clear();
        if (RectTransform is not { } root || !SceneObject.ActiveInHierarchy || !Enabled) return;
        FitToScreen();
        Collect(root, 1f, true, true);
    }

    private void FitToScreen()
    {
        var screen = ScreenSize;
        if (screen == _fittedScreen || RectTransform is not { } rect || Parent() != null) return;
        _fittedScreen = screen;
        ScaleFactor = MathF.Max(1e-4f, MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y));
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / ScaleFactor;
        // World space of a root canvas is the screen in pixels, as tweens of world positions expect.
        rect.AnchoredPosition = screen * 0.5f;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    private Canvas? Parent() => Transform.Parent == null ? null : FindRoot(Transform.Parent);

    private void Collect(Transform transform, float alpha, bool blocksRaycasts, bool interactable)
    {
        if (transform is RectTransform rect) rect.Sync();
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup group || group.IsDestroyed) continue;
            alpha *= group.Alpha;
            blocksRaycasts &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic && transform is RectTransform)
            {
                _drawItems.Add(new UiDrawItem(graphic, alpha, blocksRaycasts, interactable));
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveSelf) Collect(child, alpha, blocksRaycasts, interactable);
        }
    }
}
