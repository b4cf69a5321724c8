namespace GameRunner.UI;

/// <summary>What an in-level screen reports to the scene.</summary>
public enum ScreenPostDataType
{
    TutorialPass = 0,
}
