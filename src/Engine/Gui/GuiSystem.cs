using Engine.Core;

namespace Engine.Gui;

/// <summary>Runs the overlay pass of an engine: opens it before the behaviours' OnGui and closes it after.</summary>
/// <remarks>Reach the overlay in OnGui with <c>Engine.GetSystem&lt;GuiSystem&gt;().Gui</c>. Before Update it also tells
/// whether the pointer is on what the last pass drew, so game input can leave those presses alone.</remarks>
public sealed class GuiSystem : EngineSystem
{
    private Gui? _gui;

    public override int Order => 100;

    /// <exception cref="InvalidOperationException">The system has not been added to an engine yet.</exception>
    public Gui Gui => _gui ?? throw new InvalidOperationException("The overlay system is not attached.");

    /// <summary>The pointer is on a box, button or scroll view of the last pass.</summary>
    public bool IsPointerOverGui { get; private set; }

    /// <summary>A press began this frame on something the overlay drew.</summary>
    public bool PointerConsumedThisFrame { get; private set; }

    /// <summary>The commands of the last pass, for the window to draw last.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => Gui.Commands;

    public void QueueClick(string text) => Gui.QueueClick(text);

    protected override void OnAttached() => _gui = new Gui(Engine);

    protected internal override void PreUpdate()
    {
        var input = Engine.Input;
        var position = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var pressed = input.TouchCount > 0 ? input.GetTouch(0).Phase == Input.TouchPhase.Began : input.GetMouseButtonDown(0);
        IsPointerOverGui = Gui.HitsLastPass(position);
        PointerConsumedThisFrame = pressed && IsPointerOverGui;
    }

    protected internal override void BeginGui() => Gui.BeginPass();

    protected internal override void EndGui() => Gui.EndPass();
}
