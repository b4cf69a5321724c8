/*
 * Drives a mood meter: a slider that follows a shared float, and a row of faces of which one is
 * faded in to match the band the value has reached. AssignReferences has to run before Start,
 * because Start lays out the bands from the number of faces; Init supplies the value, and Update
 * does nothing until it has one. Update writes the slider, then either waits out a bad-mood flash
 * or checks the band, and LateUpdate advances the fades both of them queue. Show and Hide only
 * slide the bar and leave the mood state alone.
 */
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Tavrin.Reference;

namespace GameRunner.UI;

/// <summary>A bar with a slider and a row of faces, worst mood first, that reads its value itself ten times a second.</summary>
/// <remarks>At most one band change per check; a bad-mood flash replaces the face and holds the band for its life time.</remarks>
public class UIMoodController : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public const float ShownX = 40f;
    public const float HiddenX = -280f;
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.75f;

    private RectTransform? _bar;
    /// <summary>
    /// Seconds between band checks, not a rate. The slider does not wait for it and is written on
    /// each Update that has a value.
    /// </summary>
    private float _updateFrequency = 0.1f;
    private Slider? _slider;
    [NonSerialized] private Ref<float>? _ref_mood;
    private List<Image> _allEmotions = new();
    private Image? _badImage;
    /// <summary>
    /// Counts from 1, so face i sits at list position i - 1; 0, the value before layout, means no
    /// face.
    /// </summary>
    [NonSerialized] private int _currentIndex;
    [NonSerialized] private int _perviusIndex;
    [NonSerialized] private float _step;
    [NonSerialized] private float _nextValue;
    /// <summary>
    /// Lower edge of the current face's band, with _nextValue as the upper edge; both move together
    /// and stay one _step apart.
    /// </summary>
    [NonSerialized] private float _perviusValue;
    [NonSerialized] private float _borderValue;
    [NonSerialized] private float _timer;
    [NonSerialized] private bool _bad;
    [NonSerialized] private float _lifeTime;

    [NonSerialized] private bool _laidOut;
    [NonSerialized] private Tween? _barMove;
    /// <summary>
    /// Set when the face count cannot be split into bands: the slider still follows the value, but
    /// Update stops there.
    /// </summary>
    [NonSerialized] private bool _inert;
    [NonSerialized] private readonly List<Fade> _fades = new();

    public void AssignReferences(RectTransform? bar, Slider? slider, List<Image>? faces, Image? badImage, float updateFrequency = 0.1f)
    {
        _bar = bar;
        _slider = slider;
        _allEmotions = faces ?? new List<Image>();
        _badImage = badImage;
        _updateFrequency = updateFrequency;
    }

    public int CurrentIndex => _currentIndex;

    public bool IsBad => _bad;

    public bool IsInert => _inert;

    public IReadOnlyList<Image> Faces => _allEmotions;

    public Image? BadImage => _badImage;

    public Slider? Slider => _slider;

    public RectTransform? Bar => _bar;

    public void Init(Ref<float>? refMood) => _ref_mood = refMood;

    public void Show() => MoveBar(ShownX, ShowSeconds);

    public void Hide() => MoveBar(HiddenX, HideSeconds);

    public void ShowBadMood(float lifeTime)
    {
        _lifeTime = lifeTime;
        _bad = true;
        // Until layout has brought a face in there is none to fade out.
        if (!_inert && _laidOut) StartFade(CurrentFace, 1f, 0f);
        StartFade(_badImage, 0f, 1f);
    }

    protected override void Start() => LayOut();

    protected override void Update()
    {
        if (_ref_mood == null) return;
        var value = _ref_mood.Value;
        if (_slider != null) _slider.Value = value;
        if (_inert || !_laidOut) return;
        var delta = RequiredEngine.Time.DeltaTime;
        if (_bad)
        {
            // The band timer stands still during a flash, so the face that returns is the one held
            // before it.
            if (!Countdown.Tick(ref _lifeTime, delta)) return;
            _bad = false;
            StartFade(_badImage, 1f, 0f);
            StartFade(CurrentFace, 0f, 1f);
            return;
        }
        if (!Countdown.Tick(ref _timer, delta)) return;
        CheckFace(value);
        _timer = _updateFrequency;
    }

    protected override void LateUpdate() => StepFades();

    private Image? CurrentFace => _currentIndex >= 1 && _currentIndex <= _allEmotions.Count ? _allEmotions[_currentIndex - 1] : null;

    private void LayOut()
    {
        _laidOut = true;
        var n = _allEmotions.Count;
        if (n < 2 || n % 2 != 0)
        {
            _inert = true;
            Engine?.Log.Error($"Mood meter '{Name}': needs an even number of faces, at least 2, but has {n}; it shows no face.");
            return;
        }
        for (var i = 0; i < n; i++) Hidden(_allEmotions[i]);
        // A flash requested before Start has already begun to show this image, so it is left as it
        // is.
        if (!_bad) Hidden(_badImage);
        _step = 2f / n;
        var a = (int)MathF.Ceiling(n * 0.5f);
        _perviusValue = -_step;
        _nextValue = 0f;
        // With 4 faces _step is 0.5, a is 2 and the border is 1: face 2 starts with the band -0.5
        // to 0.
        _borderValue = _step * a;
        _currentIndex = a;
        _perviusIndex = a + 1;
        _timer = _updateFrequency;
        StartFade(_allEmotions[a - 1], 0f, 1f);
    }

    private void CheckFace(float v)
    {
        var changed = false;
        // The border keeps the index inside the row, and a value on or past it moves no band. With
        // 4 faces, a jump from 0 to 0.9 takes two checks, face 2 to 3 to 4.
        if (v < _perviusValue && v > -_borderValue)
        {
            _perviusIndex = _currentIndex;
            _currentIndex--;
            // The old lower edge must be copied before it moves down, or the new band would have
            // no width.
            _nextValue = _perviusValue;
            _perviusValue -= _step;
            changed = true;
        }
        else if (v > _nextValue && v < _borderValue)
        {
            _perviusIndex = _currentIndex;
            _currentIndex++;
            _perviusValue = _nextValue;
            _nextValue += _step;
            changed = true;
        }
        if (!changed) return;
        StartFade(CurrentFace, 0f, 1f);
        StartFade(FaceAt(_perviusIndex), 1f, 0f);
    }

    private static void Hidden(Image? face)
    {
        if (face == null) return;
        face.Alpha = 0f;
        var group = face.SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0f;
    }

    private Image? FaceAt(int index) => index >= 1 && index <= _allEmotions.Count ? _allEmotions[index - 1] : null;

    // A new move replaces the one under way: a show right after the screen's hide must not be undone by it.
    private void MoveBar(float x, float seconds)
    {
        if (_bar == null) return;
        _barMove?.Stop();
        _barMove = _bar.TweenPositionX(x, seconds, TweenSpace.Local).SetEase(Ease.Linear);
    }

    private void StartFade(Image? image, float from, float to)
    {
        if (image == null || Engine == null) return;
        var fade = new Fade(image, from, to, Engine.Time.TotalTime);
        // Writes the starting alpha at once instead of at the next LateUpdate; a destroyed image
        // is not queued.
        if (Apply(fade)) return;
        _fades.Add(fade);
    }

    private void StepFades()
    {
        // Runs backwards so that a removal does not shift the fades still to be visited.
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            if (Apply(_fades[i])) _fades.RemoveAt(i);
        }
    }

    // Writes the fade's alpha for this moment; true once it has arrived.
    private bool Apply(Fade fade)
    {
        if (fade.Image.IsDestroyed) return true;
        var t = (RequiredEngine.Time.TotalTime - fade.Start) / FadeSeconds;
        // The cap makes a late frame land exactly on To: in a fade from 1 to 0, alpha is 0.75
        // after 0.05 s and 0 after 0.3 s.
        var alpha = fade.From + (fade.To - fade.From) * MathF.Min(t, 1f);
        // Faces are drawn in their own colours (a white tint on a picture); the face's group fades its features with it.
        fade.Image.Alpha = alpha;
        var group = fade.Image.SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
        return t >= 1f;
    }

    private readonly record struct Fade(Image Image, float From, float To, float Start);
}
