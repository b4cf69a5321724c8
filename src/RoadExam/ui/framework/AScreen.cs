using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Tavrin.Observer;

namespace HyperFramework.UIScreens;

/// <summary>A full-screen overlay the phase modes open with <see cref="Activate"/>: an animated entrance, then the player
/// presses continue (reports 1) or try again (reports 0) and the screen hides.</summary>
/// <remarks>The report is dispatched before the screen hides, so listeners still see it on screen.
/// A screen without buttons never reports; whoever opened it must close it.</remarks>
public abstract partial class AScreen : EBehaviour
{
    public const int ContinueReport = 1;
    public const int TryAgainReport = 0;

    private RectTransform? _title_rect;
    private RectTransform? _smile_rect;
    private RectTransform? _btnsHolder_rect;
    private Image? _bakcImg;
    private Button? _continue_btn;
    private Button? _tryAgain_btn;

    /// <summary>What a designer wires on the template; only the smiley is required.</summary>
    public void AssignReferences(RectTransform? smile, RectTransform? title = null, RectTransform? buttonsHolder = null,
        Image? backdrop = null, Button? continueButton = null, Button? tryAgainButton = null)
    {
        _smile_rect = smile;
        _title_rect = title;
        _btnsHolder_rect = buttonsHolder;
        _bakcImg = backdrop;
        _continue_btn = continueButton;
        _tryAgain_btn = tryAgainButton;
    }

    public RectTransform? TitleRect => _title_rect;

    public RectTransform? SmileRect => _smile_rect;

    public RectTransform? ButtonsHolderRect => _btnsHolder_rect;

    public Image? Backdrop => _bakcImg;

    public Button? ContinueButton => _continue_btn;

    public Button? TryAgainButton => _tryAgain_btn;

    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        _continue_btn?.AddListener(PressContinue);
        _tryAgain_btn?.AddListener(PressTryAgain);
    }

    protected override void OnDisable()
    {
        _continue_btn?.RemoveAllListeners();
        _tryAgain_btn?.RemoveAllListeners();
    }

    protected override void Update()
    {
    }

    public virtual void Deactivate() => SceneObject.SetActive(false);

    /// <summary>Runs the entrance animation and shows the screen. The base ignores <paramref name="parameters"/>.</summary>
    public virtual void Activate(object?[] parameters)
    {
        // Motions left over from an earlier showing would fight the new entrance.
        SceneObject.StopTweens();
        FadeInBackdrop();
        PopTitle();
        RaiseButtonBar();
        PopSmiley();
        SceneObject.SetActive(true);
    }

    /// <summary>What the continue button does: report 1, then hide.</summary>
    public void PressContinue() => Report(ContinueReport);

    /// <summary>What the try-again button does: report 0, then hide.</summary>
    public void PressTryAgain() => Report(TryAgainReport);

    private void Report(int value)
    {
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, value));
        Deactivate();
    }
}
