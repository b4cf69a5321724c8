using Engine.Core;
using HyperUtils;

namespace HyperFramework.UIScreens;

/// <summary>The one-line banner with a level's target: shown for two seconds, then hidden.</summary>
public sealed class TargetMessage : Behaviour
{
    public const float ShowSeconds = 2f;

    public string Text { get; private set; } = string.Empty;

    protected override void Awake() => SceneObject.SetActive(false);

    /// <summary>Active when <paramref name="val"/> is false, hidden when true.</summary>
    public void DeactivateGO(bool val) => SceneObject.SetActive(!val);

    public void ShowMessage(string mess)
    {
        Text = mess;
        SceneObject.SetActive(true);
        StartRoutine(Utilities.SecondsMethod(ShowSeconds, HideMessage));
    }

    public void HideMessage() => SceneObject.SetActive(false);
}
