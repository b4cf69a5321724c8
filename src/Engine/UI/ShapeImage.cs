namespace Engine.UI;

/// <summary>A picture drawn from filled convex polygons laid over the rect, painted in order (later ones on top), each
/// in its own colour tinted by <see cref="Graphic.Color"/>.</summary>
/// <remarks>Polygons are corners in the rect's unit square, so the picture scales with the rect; the list is the
/// image's own copy of what it was given.</remarks>
public sealed class ShapeImage : Graphic
{
    private UiPolygon[] _polygons = [];

    public ShapeImage() => RaycastTarget = false;

    public IReadOnlyList<UiPolygon> Polygons => _polygons;

    public void SetPolygons(IReadOnlyList<UiPolygon> polygons)
    {
        ArgumentNullException.ThrowIfNull(polygons);
        _polygons = polygons.ToArray();
    }
}
