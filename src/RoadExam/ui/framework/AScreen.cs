using Tavrin.Observer;

namespace HyperFramework.UIScreens;

/// <summary>A full-screen overlay the phase modes open with <see cref="Activate"/>; it reports which button was pressed
/// (1 continue, 0 try again) with <c>Process_End_Finish</c> and hides.</summary>
/// <remarks>The entrance animation and the drawn buttons belong to the screens' own work; this base is the phase modes' contract.</remarks>
public abstract class AScreen : EBehaviour
{
    public const int ContinueReport = 1;
    public const int TryAgainReport = 0;

    protected override void Awake() => SceneObject.SetActive(false);

    public virtual void Deactivate() => SceneObject.SetActive(false);

    public virtual void Activate(object?[] parameters) => SceneObject.SetActive(true);

    /// <summary>What the continue button does: report 1 (listeners see it while the screen still shows), then hide.</summary>
    public void PressContinue() => Report(ContinueReport);

    /// <summary>What the try-again button does: report 0, then hide.</summary>
    public void PressTryAgain() => Report(TryAgainReport);

    private void Report(int value)
    {
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, value));
        Deactivate();
    }
}
