using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A transform laid out as a rectangle inside its parent rectangle: anchors, offsets and a pivot.</summary>
/// <remarks>
/// The anchors are fractions of the parent rect; the offsets place the corners from the anchors, in canvas units.
/// The object's local position is its pivot point relative to the parent's pivot, so the inherited
/// <see cref="Transform.LocalPosition"/>, <see cref="Transform.LocalScale"/> and rotation keep working: a position
/// tween moves the rect (its <see cref="AnchoredPosition"/> follows), a scale tween scales it about its pivot.
/// Parents push size changes down to their children at once; a change of parent is picked up on the next read:
/// a move that kept the world position (<c>SetParent(p, keepWorld: true)</c>) keeps it and re-reads the anchored
/// position, while one that kept local values (<c>keepWorld: false</c>, or a copy made by Instantiate) keeps the anchors,
/// offsets and size, so a template laid out on its own fits whatever parent it is copied under.
/// A rect whose parent is not a <see cref="RectTransform"/> lays out against a zero-size parent at its origin.
/// </remarks>
public partial class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    // The local position last written by the layout and the parent it was laid out in; a difference means
    // somebody else moved or reparented the transform since.
    private Vector2 _appliedPosition;
    private Transform? _layoutParent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>Sets both anchors to one point (the rect keeps its size and pins its pivot there).</summary>
    public void SetAnchors(Vector2 point)
    {
        Sync();
        _anchorMin = point;
        _anchorMax = point;
        ApplyLayout();
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors weighted by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The rect's size minus the distance between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get
        {
            Sync();
            return _sizeDelta;
        }
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The point the rect turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Sync();
            var shift = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            ApplyLayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Sync();
            var shift = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            ApplyLayout();
        }
    }

    /// <summary>Stretches the rect over its whole parent (anchors at the corners, zero offsets).</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        ApplyLayout();
    }

    /// <summary>The laid-out size in canvas units (before the object's own scale).</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            return SizeIn(ParentRectSize());
        }
    }

    /// <summary>The rect in the parent's space (origin at the parent's pivot), before this object's scale and rotation.</summary>
    public Rect Rect
    {
        get
        {
            var local = LocalRect;
            var pivotPoint = new Vector2(LocalPosition.X, LocalPosition.Y);
            return local with { X = local.X + pivotPoint.X, Y = local.Y + pivotPoint.Y };
        }
    }

    /// <summary>The rect in its own space: the origin is the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        ApplyLayout();
    }
}
