namespace GameRunner.Hero;

/// <summary>What the finger did this frame.</summary>
public enum TouchPostDataType
{
    Swipe = 0,
    TouchStart = 1,
    TouchEnd = 2,
}
