using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.Logging;
using Engine.UI;

namespace HyperUtils.OnScreenLog;

/// <summary>Shows the game's log over the screen: errors and exceptions with their stack traces folded under their
/// titles, plain lines open, and a "Clear Log" button.</summary>
/// <remarks>It listens to the engine log from creation until it is destroyed, and unsubscribes then, so it is meant to
/// live on a persistent object (<see cref="Install"/>). Hidden, the component is disabled: it still collects lines but
/// takes no part in the overlay pass, so it costs no frame time.</remarks>
public sealed class ErrorLog : Behaviour
{
    public const string ObjectName = "On-screen log";
    public const string ClearText = "Clear Log";
    public const string DebugRunVariable = "ROADEXAM_ONSCREEN_LOG";
    private const float TopMargin = 25f;
    private const float Gap = 10f;

    /// <summary>Most lines kept: the oldest go first, so a run of thousands of levels does not grow the heap for ever.</summary>
    public const int MaxMessages = 500;

    [NonSerialized] private readonly List<IMessage> _messages = new();
    private GuiSkin? _mySkin;
    [NonSerialized] private float _screenWidth;
    [NonSerialized] private float _screenHeight;
    [NonSerialized] private Vector2 _scrollPos;
    [NonSerialized] private bool _newAdd;
    [NonSerialized] private GuiStyle? _titleStyle;
    [NonSerialized] private GuiStyle? _titleLogStyle;
    [NonSerialized] private GuiStyle? _messStyle;
    [NonSerialized] private GuiStyle? _messLogStyle;
    [NonSerialized] private GuiStyle? _titleButtonStyle;
    [NonSerialized] private GuiStyle? _titleLogButtonStyle;
    [NonSerialized] private GuiStyle? _clearStyle;
    [NonSerialized] private Action<Engine.Logging.LogMessage>? _subscription;
    [NonSerialized] private Log? _log;

    /// <summary>The skin to draw with; it needs the styles "ErrorMess", "ErrorTitle", "LogMess" and "LogTitle".
    /// Missing styles (or a missing skin) fall back to the built-in look.</summary>
    /// <remarks>A skin given after creation is looked up at once, as one set before creation would be.</remarks>
    public GuiSkin? MySkin
    {
        get => _mySkin;
        set
        {
            _mySkin = value;
            LookUpStyles();
        }
    }

    public IReadOnlyList<IMessage> Messages => _messages;

    public bool ScrollToBottomPending => _newAdd;

    /// <summary>True when this run asked for the log on screen from the start.</summary>
    public static bool IsDebugRun => Environment.GetEnvironmentVariable(DebugRunVariable) is "1" or "true";

    /// <summary>The engine's one on-screen log, created on a persistent object on first use; hidden unless <paramref name="visible"/>.</summary>
    public static ErrorLog Install(GameEngine engine, bool visible)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = Find(engine);
        if (existing != null) return existing;
        var holder = engine.CreateObject(ObjectName);
        engine.DontDestroyOnLoad(holder);
        var log = holder.AddComponent<ErrorLog>();
        log.Enabled = visible;
        return log;
    }

    /// <summary>Shows or hides the engine's on-screen log, installing it if needed (the debug panel's toggle).</summary>
    public static bool Toggle(GameEngine engine)
    {
        var log = Install(engine, visible: false);
        log.Enabled = !log.Enabled;
        return log.Enabled;
    }

    public static ErrorLog? Find(GameEngine engine)
    {
        foreach (var root in engine.Scenes.PersistentScene.Roots)
        {
            if (root.Name == ObjectName && !root.IsDestroyed && root.GetComponent<ErrorLog>() is { } log) return log;
        }
        return null;
    }

    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        _newAdd = true;
        if (type is LogType.Exception or LogType.Error or LogType.Log && _messages.Count >= MaxMessages) _messages.RemoveAt(0);
        switch (type)
        {
            case LogType.Exception:
                _messages.Add(new ErrorMessage(logString, "\nStack Trace:" + stackTrace, true));
                break;
            case LogType.Error:
                _messages.Add(new ErrorMessage("Error:", logString + "\nStack Trace:" + stackTrace, true));
                break;
            case LogType.Log:
                _messages.Add(new LogMessage("Log:", logString, false));
                break;
        }
    }

    public void Clear() => _messages.Clear();

    protected override void Awake()
    {
        LookUpStyles();
        _log = RequiredEngine.Log;
        _subscription = message => HandleLog(message.Text, message.StackTrace, message.Type);
        _log.MessageReceived += _subscription;
    }

    protected override void Start()
    {
        var size = RequiredEngine.GetSystem<GuiSystem>().Gui.ScreenSize;
        _screenWidth = size.X;
        _screenHeight = size.Y;
    }

    protected override void OnDestroy()
    {
        if (_log != null && _subscription != null) _log.MessageReceived -= _subscription;
        _subscription = null;
    }

    protected override void OnGui()
    {
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        gui.BeginArea(new Rect(0f, TopMargin, _screenWidth, _screenHeight - TopMargin));
        _scrollPos = gui.BeginScrollView(_scrollPos);
        for (var i = 0; i < _messages.Count; i++) DrawMessage(gui, _messages[i]);
        gui.EndScrollView();
        if (_newAdd)
        {
            _newAdd = false;
            _scrollPos.Y = float.PositiveInfinity;
        }
        gui.EndArea();
        if (_messages.Count > 0 && gui.Button(new Rect(2f, 2f, 74f, 23f), ClearText, _clearStyle ??= SmallButton(gui.Skin.Button))) _messages.Clear();
    }

    private void DrawMessage(Gui gui, IMessage message)
    {
        var isError = message is ErrorMessage;
        if (message.ExpandButtonActive)
        {
            if (gui.Button(message.Title, isError ? _titleButtonStyle : _titleLogButtonStyle)) message.ExpandButtonActive = false;
        }
        else
        {
            gui.Box(message.Title, isError ? _titleStyle : _titleLogStyle);
            gui.Space(0f);
            gui.Box(message.Message, isError ? _messStyle : _messLogStyle);
        }
        gui.Space(Gap);
    }

    private void LookUpStyles()
    {
        _titleStyle = StyleOf("ErrorTitle", new Vector4(0.55f, 0.05f, 0.05f, 0.9f), 26f);
        _titleLogStyle = StyleOf("LogTitle", new Vector4(0.1f, 0.1f, 0.1f, 0.85f), 26f);
        _messStyle = StyleOf("ErrorMess", new Vector4(0.25f, 0.02f, 0.02f, 0.85f), 20f);
        _messLogStyle = StyleOf("LogMess", new Vector4(0.05f, 0.05f, 0.05f, 0.8f), 20f);
        _titleButtonStyle = Unstretched(_titleStyle);
        _titleLogButtonStyle = Unstretched(_titleLogStyle);
    }

    private GuiStyle StyleOf(string name, Vector4 background, float fontSize)
    {
        if (_mySkin != null && _mySkin.TryGetStyle(name, out var style)) return style;
        return new GuiStyle(name) { Background = background, ActiveBackground = background * 1.4f, FontSize = fontSize, WordWrap = true };
    }

    // The button keeps its small fixed size; its text is sized to fit it.
    private static GuiStyle SmallButton(GuiStyle button)
    {
        var copy = button.Copy("Clear Log Button");
        copy.FontSize = 13f;
        copy.Padding = GuiPadding.All(2f);
        copy.Alignment = TextAnchor.MiddleCenter;
        return copy;
    }

    private static GuiStyle Unstretched(GuiStyle style)
    {
        var copy = style.Copy(style.Name + " Button");
        copy.StretchWidth = false;
        return copy;
    }
}
