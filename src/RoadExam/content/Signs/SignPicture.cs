namespace RoadExam.Content.Signs;

/// <summary>A road-sign picture: convex shapes painted back to front, so later ones cover earlier ones.</summary>
/// <remarks>Every picture carries its meaning by shape and symbol (a triangle's point, a lit lamp's place, a slash);
/// colour only adds to it, so a player who tells red from green badly reads it as well.</remarks>
public sealed class SignPicture
{
    public SignPicture(string name, IReadOnlyList<SignShape> shapes)
    {
        Name = name;
        Shapes = shapes;
    }

    public string Name { get; }

    public IReadOnlyList<SignShape> Shapes { get; }
}
