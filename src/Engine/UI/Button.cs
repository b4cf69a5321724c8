using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Calls its listeners when clicked: pressed and released over it.</summary>
/// <remarks>Put it on an object with a raycast-target graphic (or above one). A listener may add or remove
/// listeners, or disable the button, while the click is being delivered; the change counts from the next click.</remarks>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> _listeners = new();
    [NonSerialized] private readonly List<Action> _calling = new();
    [NonSerialized] private bool _pressScaled;
    [NonSerialized] private Vector3 _restScale;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale applied while pressed, as a multiple of the resting scale; 1 turns the effect off.</summary>
    public float PressScale { get; set; } = 1f;

    public int ListenerCount => _listeners.Count;

    /// <summary>Interactable, enabled, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener (the last one added, if it was added twice).</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0) _listeners.RemoveAt(index);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners as a click would, if the button is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        Engine?.FindSystem<UiEventSystem>()?.RaiseButtonPressed(this);
        _calling.Clear();
        _calling.AddRange(_listeners);
        for (var i = 0; i < _calling.Count; i++) CallGuarded(_calling[i]);
        _calling.Clear();
    }

    private void CallGuarded(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception exception)
        {
            if (Engine is { } engine) engine.Log.Exception(exception, this);
            else throw;
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (PressScale == 1f || !IsInteractable() || _pressScaled) return;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressScale;
        _pressScaled = true;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => RestoreScale();

    protected override void OnDisable() => RestoreScale();

    private void RestoreScale()
    {
        if (!_pressScaled) return;
        _pressScaled = false;
        Transform.LocalScale = _restScale;
    }
}
