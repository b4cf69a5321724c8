using Engine.UI;

namespace HyperFramework.UIScreens;

/// <summary>The lose screen: the level's number as its title.</summary>
public sealed class LoseScreen : AScreen
{
    private Text? _titleScr;

    public void AssignLoseReferences(Text? title) => _titleScr = title;

    public Text? TitleText => _titleScr;

    /// <summary>The title last shown, also when the screen has no title field.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary><paramref name="parameters"/>[0] is the level's number.</summary>
    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        Title = ScreenTitle.ForLevel(parameters);
        if (_titleScr != null) _titleScr.Value = Title;
    }
}
