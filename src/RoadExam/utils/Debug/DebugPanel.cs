using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Gui;
using Engine.Input;
using Engine.UI;
using Tavrin;

namespace HyperUtils;

/// <summary>The testers' overlay: F1 or the corner button opens a list of every registered options object's actions as
/// buttons (public methods without parameters, in declaration order).</summary>
public sealed class DebugPanel : Behaviour
{
    public const string CornerCaption = "DEBUG";
    public static readonly Vector2 DesignSize = new(1080f, 1920f);
    public static readonly Rect CornerButton = new(930f, 20f, 130f, 70f);
    public static readonly Rect Area = new(140f, 160f, 800f, 1600f);


    [NonSerialized] private GuiStyle? _button;
    [NonSerialized] private Vector2 _scroll;

    public bool IsOpen { get; set; }

    public static IReadOnlyList<(string Name, Action Press)> ListedActions => Actions;

    // Listed for the whole process, like the page they come from.
    private static List<(string Name, Action Press)> Actions => GameProcess.Holders.GetOrMake<List<(string Name, Action Press)>>(typeof(DebugPanel));

    /// <summary>Lists an options object's actions; a container given twice is listed once.</summary>
    public static void AddOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var methods = container.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
            .OrderBy(m => m.MetadataToken);
        foreach (var method in methods)
        {
            var press = (Action)Delegate.CreateDelegate(typeof(Action), container, method);
            if (Actions.Exists(a => a.Press.Target == container && a.Name == method.Name)) continue;
            Actions.Add((method.Name, press));
        }
    }

    protected override void Update()
    {
        if (RequiredEngine.Input.GetKeyDown(Key.F1)) IsOpen = !IsOpen;
    }

    protected override void OnGui()
    {
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        // Kept so the design-size scaling ends with this panel and does not carry over to whatever
        // is drawn next.
        var matrix = gui.Matrix;
        gui.ScaleToFit(DesignSize);
        _button ??= gui.Skin.Add(gui.Skin.Button.Copy("Debug Button"));
        _button.FontSize = 40f;
        _button.FixedHeight = 96f;
        if (gui.Button(CornerButton, CornerCaption)) IsOpen = !IsOpen;
        if (IsOpen) DrawList(gui);
        gui.Matrix = matrix;
    }

    private void DrawList(Gui gui)
    {
        gui.LayoutSpacing = 12f;
        gui.Box(Area, null);
        gui.BeginArea(Area);
        gui.Label("Debug options");
        _scroll = gui.BeginScrollView(_scroll);
        var actions = Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            if (gui.Button(actions[i].Name, _button)) Press(actions[i]);
        }
        gui.EndScrollView();
        gui.EndArea();
    }

    // A failing action is the level's fault, not the panel's: it is logged and the panel stays usable.
    private void Press((string Name, Action Press) action)
    {
        // Catching here also lets DrawList close its scroll view and area, and OnGui restore the
        // matrix, after an action throws.
        try
        {
            action.Press();
        }
        catch (Exception e)
        {
            Engine?.Log.Exception(e);
        }
    }
}
