namespace GameRunner.UI;

/// <summary>The in-level screens a UI command can target.</summary>
public enum UI_ScreenType
{
    Unknown = 0,
    StartToPlay = 1,
    Game = 2,
}
