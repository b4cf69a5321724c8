namespace GameRunner.Instructor;

/// <summary>First parameter of the instructor's events.</summary>
public enum PostType_passenger
{
    PissedOff = 0,
    CallmedDown = 1,
    OnRageChange = 2,
}
