using Engine.Core;
using Engine.UI;
using RoadExam.Content.Levels;

namespace RoadExam.Content.GameUi;

/// <summary>Fades a piece of the HUD at the top of the screen away while a gate's answer signs are in view, and back
/// after: the signs come up in that very band of the picture, and the answers must be read there.</summary>
/// <remarks>Runs on real time, so the fade keeps its pace while time slows down for the gate.</remarks>
public sealed class HudGateDodge : Behaviour
{
    public const float FadeSeconds = 0.25f;
    public const float DodgedAlpha = 0f;

    private CanvasGroup? _group;

    public CanvasGroup? Group => _group;

    public void Configure(CanvasGroup group) => _group = group;

    protected override void LateUpdate()
    {
        if (_group == null) return;
        var signs = Engine?.FindSystem<GateSigns>();
        var target = signs != null && signs.AnyInView ? DodgedAlpha : 1f;
        var step = RequiredEngine.Time.UnscaledDeltaTime / FadeSeconds;
        _group.Alpha = target < _group.Alpha ? MathF.Max(target, _group.Alpha - step) : MathF.Min(target, _group.Alpha + step);
    }

    /// <summary>Puts a dodging group on the HUD piece <paramref name="obj"/>.</summary>
    public static HudGateDodge On(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        var dodge = obj.AddComponent<HudGateDodge>();
        dodge.Configure(group);
        return dodge;
    }
}
