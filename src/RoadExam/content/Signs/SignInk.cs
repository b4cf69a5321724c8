namespace RoadExam.Content.Signs;

/// <summary>The paints a road-sign picture is made of. The order is the order of a picture mesh's sub-meshes.</summary>
public enum SignInk
{
    White,
    Red,
    Blue,
    Black,
    Yellow,
    Amber,
    Green,
    Unlit,
}
