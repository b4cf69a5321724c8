/// <summary>
/// Has a single value, 0, which is also what an unset field of this type holds.
/// </summary>
public enum MechType
{
    MainGame = 0,
}
