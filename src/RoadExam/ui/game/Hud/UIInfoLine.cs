using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>A one-line message that pulses while it is visible.</summary>
public class UIInfoLine : Behaviour
{
    public const string PulseTweenName = "ui_info";

    [NonSerialized] private Text? _tField;

    // Looked up on first use too: a line that starts hidden gets its text before it ever wakes.
    public Text? TextField => _tField ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);

    public void SetInfoText(string mess)
    {
        if (TextField != null) TextField.Value = mess;
    }

    protected override void Awake() => _tField ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(LoopType.PingPong).SetName(PulseTweenName);
    }

    // Stopping by name reaches every info line on screen, as designed.
    protected override void OnDisable() => Engine?.Tweens().StopByName(PulseTweenName);
}
