/// <summary>
/// Key of FxManager's template map; a type without a row or template shows nothing.
/// </summary>
public enum FxType
{
    None = 0,
    Sparkle = 1,
}
