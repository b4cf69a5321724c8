using System.Numerics;
using Engine.UI;

namespace RoadExam.Content.Signs;

/// <summary>Sign pictures on the screens: the same shapes as in the world, as polygons of a <see cref="ShapeImage"/>.</summary>
public static class SignPictureUi
{
    /// <summary>The picture's shapes in the image's unit square, painted in their order.</summary>
    public static UiPolygon[] Polygons(SignPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var result = new UiPolygon[picture.Shapes.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var shape = picture.Shapes[i];
            var points = new Vector2[shape.Points.Length];
            for (var k = 0; k < points.Length; k++) points[k] = (shape.Points[k] + Vector2.One) * 0.5f;
            result[i] = new UiPolygon(points, SignInks.Of(shape.Ink));
        }
        return result;
    }
}
