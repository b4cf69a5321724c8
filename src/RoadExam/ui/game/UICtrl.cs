/*
 * Delivers UI commands from the global stream to one screen and re-dispatches the screens' reports
 * as its own events. Awake indexes the assigned screens by ScrType, so they must be assigned
 * before it runs; OnEnable then attaches to those indexed screens and to the stream, and OnDisable
 * detaches from both. A command goes from OnStreamEvent through PostData to the screen's
 * UpdateView, while a report comes back through OnEvent_scr.
 */
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>Routes the UI commands of the bus to the screen they name and passes the screens' reports on to its listeners.</summary>
public class UICtrl : EBehaviour
{
    private AUIScr[] _screens = [];
    [NonSerialized] private Dictionary<UI_ScreenType, AUIScr> _dicScreens = new();
    [NonSerialized] private ChangedEventHandler? _screenListener;
    [NonSerialized] private EventCallback? _streamListener;

    /// <summary>What a designer wires on the template: the screens under the controller.</summary>
    public void AssignScreens(params AUIScr[] screens) => _screens = screens ?? [];

    public IReadOnlyDictionary<UI_ScreenType, AUIScr> Screens => _dicScreens;

    public T? Screen<T>() where T : AUIScr
    {
        foreach (var screen in _dicScreens.Values) if (screen is T typed) return typed;
        return null;
    }

    protected override void Awake()
    {
        _dicScreens = new Dictionary<UI_ScreenType, AUIScr>();
        for (var i = 0; i < _screens.Length; i++)
        {
            var screen = _screens[i];
            if (screen == null) continue;
            // The first screen of a type wins. A duplicate is logged and stays out of the index,
            // so it gets no Init, listener or commands from here.
            if (!_dicScreens.TryAdd(screen.ScrType, screen))
            {
                Engine?.Log.Error($"UI: a second screen of type {screen.ScrType} ('{screen.Name}') is ignored.");
                continue;
            }
            screen.Init([]);
        }
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the same delegate that was added here, and
        // enabling again creates no new one.
        _screenListener ??= OnEvent_scr;
        _streamListener ??= OnStreamEvent;
        foreach (var screen in _dicScreens.Values) screen.AddEventListener(_screenListener);
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, _streamListener);
    }

    protected override void OnDisable()
    {
        if (_screenListener != null)
        {
            foreach (var screen in _dicScreens.Values) screen.RemoveEventListener(_screenListener);
        }
        if (_streamListener != null) GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData_UI, _streamListener);
    }

    protected override void OnDestroy() => OnDisable();

    public void OnStreamEvent(BaseEvent e)
    {
        if (!Equals(e.Type, DispatchedType.Global_PostData_UI)) return;
        if (e is not StreamEvent { Data: Pack pack } || !Payloads.UiCommand.TryRead(pack, this, out _)) return;
        PostData(pack.Parameters!);
    }

    /// <summary>Hands [command, arguments…] to the screen named by the first element; unknown screens are ignored.</summary>
    public void PostData(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length == 0 || parameters[0] is not UI_ScreenType type) return;
        if (!_dicScreens.TryGetValue(type, out var screen)) return;
        // Drops the screen type, so the command moves to index 0: [Game, ShowInfo, "Hi"] reaches
        // the screen as [ShowInfo, "Hi"].
        screen.UpdateView(parameters[1..]);
    }

    private void OnEvent_scr(object sender, ERespond e)
    {
        // Only PostData reports pass; other screen events stop here.
        if (!Equals(e.EnumType, DispatchedType.PostData)) return;
        DispatchEvent(e);
    }
}
