namespace Tavrin.Observer;

public class EBase
{
    public EBase(Enum enumType) => EnumType = enumType ?? throw new ArgumentNullException(nameof(enumType));

    /// <summary>The event kind; in the game always a <see cref="DispatchedType"/>.</summary>
    public Enum EnumType { get; }
}
