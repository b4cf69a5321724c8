using System.Numerics;

namespace Engine.UI;

public partial class RectTransform
{
    /// <summary>Writes the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four.</exception>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var rect = LocalRect;
        var matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>The bounds of the rect in world space (x, y), with scale and rotation of every ancestor.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        return Bounds(corners[0].AsVector2(), corners[1].AsVector2(), corners[2].AsVector2(), corners[3].AsVector2());
    }

    /// <summary>Writes the four corners in logical screen pixels (origin bottom-left), in the order of <see cref="GetWorldCorners"/>.</summary>
    /// <remarks>Without a canvas above it, world units are taken as screen pixels.</remarks>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four.</exception>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var canvas = Canvas.FindRoot(this);
        for (var i = 0; i < 4; i++) corners[i] = canvas?.WorldToScreen(world[i]) ?? world[i].AsVector2();
    }

    /// <summary>The bounds of the rect in logical screen pixels (origin bottom-left).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetScreenCorners(corners);
        return Bounds(corners[0], corners[1], corners[2], corners[3]);
    }

    /// <summary>A screen point in this rect's own space (origin at the pivot); false when it cannot be mapped.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var canvas = Canvas.FindRoot(this);
        var world = canvas?.ScreenToWorld(screenPoint) ?? new Vector3(screenPoint, 0f);
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector3.Transform(world, inverse).AsVector2();
        return true;
    }

    /// <summary>True when a screen point falls inside the rect, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && LocalRect.Contains(local);

    private static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
