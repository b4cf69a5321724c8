namespace Tavrin.Observer;

/// <summary>Base of observable plain objects.</summary>
public abstract class EObject
{
}
