using Engine.UI;

namespace HyperFramework.UIScreens;

/// <summary>The lose screen: the level's number as its title.</summary>
public sealed class LoseScreen : AScreen
{
    private Text? _titleScr;

    public void AssignLoseReferences(Text? title) => _titleScr = title;

    public Text? TitleText => _titleScr;

    /// <summary><paramref name="parameters"/>[0] is the level's number.</summary>
    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        if (_titleScr != null) _titleScr.Value = ScreenTitle.ForLevel(parameters);
    }
}
