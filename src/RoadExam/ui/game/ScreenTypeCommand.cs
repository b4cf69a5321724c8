namespace GameRunner.UI;

/// <summary>Commands the game posts to its in-level screens on the bus.</summary>
public enum ScreenTypeCommand
{
    UpdateLevelIndex = 0,
    ShowInfo = 1,
    HideInfo = 2,
    InitMood = 3,
    ShowMood = 4,
    HideMood = 5,
    AngryMood = 6,
    ShowQuizQuestion = 7,
    HideQuizQuestion = 8,
    PulsationHide = 9,
    PulsationShow = 10,
    ShowTutorSwipe = 11,
    HideTutorSwipe = 12,
    Score_onChange = 13,
    Score_showAndSum = 14,
}
