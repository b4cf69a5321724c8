using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>An in-level screen: hidden by <see cref="Init"/>, shown by any command, reporting user actions to its listeners.</summary>
public abstract class AUIScr : EBehaviour
{
    public virtual UI_ScreenType ScrType => UI_ScreenType.Unknown;

    public virtual void Init(object?[] parameters) => SceneObject.SetActive(false);

    public virtual void UpdateView(object?[] parameters) => SceneObject.SetActive(true);

    /// <summary>Reports [screen type, the screen's own array] to the listeners.</summary>
    public virtual void PostData(object?[] parameters) =>
        DispatchEvent(new ERespond(DispatchedType.PostData, new Payloads.ScreenReport(ScrType, parameters).ToPack()));
}
