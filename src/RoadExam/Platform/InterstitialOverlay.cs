using Engine.Core;
using Engine.UI;

namespace RoadExam.Platform;

/// <summary>Draws the publisher's interstitial: a full-screen panel that swallows the pointer, gone after
/// <see cref="ShowSeconds"/> of real time or at the first click.</summary>
/// <remarks>Lives on the root of its own canvas, kept across scene loads; the panel is a child it switches on and off.
/// Real time, because an advert must end even while the game is paused or slowed.</remarks>
public sealed class InterstitialOverlay : Behaviour, IPointerClickHandler
{
    public const float ShowSeconds = 1.5f;
    public const float FadeInSeconds = 0.15f;

    private SceneObject? _panel;
    private CanvasGroup? _group;
    private Text? _placementLabel;
    [NonSerialized] private double _shownAt;
    [NonSerialized] private PublisherSdk? _sdk;
    [NonSerialized] private Action<string>? _onRequested;

    public bool IsShowing => _panel is { ActiveSelf: true, IsDestroyed: false };

    public string? Placement { get; private set; }

    /// <summary>Interstitials this overlay has put on screen (the SDK counts the requests).</summary>
    public int ShownCount { get; private set; }

    /// <summary>Real seconds until it hides by itself; 0 when hidden.</summary>
    public float RemainingSeconds => IsShowing ? MathF.Max(0f, (float)(_shownAt + ShowSeconds - RequiredEngine.Time.UnscaledTimeAsDouble)) : 0f;

    /// <summary>Hands the overlay its panel (hidden here), the group that fades it and the line that names the placement.</summary>
    public void Bind(SceneObject panel, CanvasGroup group, Text placementLabel)
    {
        _panel = panel;
        _group = group;
        _placementLabel = placementLabel;
        panel.SetActive(false);
    }

    /// <summary>Shows the overlay for <paramref name="placement"/>; while shown, a new request restarts the timer.</summary>
    public void Show(string placement)
    {
        if (_panel == null)
        {
            RequiredEngine.Log.Error("Interstitial overlay has no panel; the advertisement is only counted.");
            return;
        }
        Placement = placement;
        if (_placementLabel != null) _placementLabel.Value = "Placement: " + placement;
        if (!IsShowing && _group != null) _group.Alpha = 0f;
        _shownAt = RequiredEngine.Time.UnscaledTimeAsDouble;
        _panel.SetActive(true);
        ShownCount++;
    }

    public void Hide() => _panel?.SetActive(false);

    public void OnPointerClick(PointerEventData eventData) => Hide();

    protected override void OnEnable()
    {
        _sdk = RequiredEngine.GetSystem<PublisherSdk>();
        _onRequested ??= Show;
        _sdk.InterstitialRequested += _onRequested;
    }

    protected override void OnDisable()
    {
        if (_sdk != null) _sdk.InterstitialRequested -= _onRequested;
        _sdk = null;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        var shownFor = (float)(RequiredEngine.Time.UnscaledTimeAsDouble - _shownAt);
        if (_group != null) _group.Alpha = MathF.Min(1f, shownFor / FadeInSeconds);
        if (shownFor >= ShowSeconds - 1e-4f) Hide();
    }
}
