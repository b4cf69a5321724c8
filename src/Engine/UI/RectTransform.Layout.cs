using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public partial class RectTransform
{
    /// <summary>Brings the layout up to date with moves and reparenting done through the plain transform.</summary>
    /// <remarks>Every layout read calls it; the draw walk calls it top-down once per frame.</remarks>
    public void Sync()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (Parent != _layoutParent)
        {
            // An untouched local position means the move kept local values (SetParent without keepWorld, a copy
            // placed under a new parent): the layout values stay. Otherwise the world position was kept.
            if (local == _appliedPosition) ApplyLayout();
            else AdoptNewParent();
            return;
        }
        if (local == _appliedPosition) return;
        _anchoredPosition += local - _appliedPosition;
        _appliedPosition = local;
    }

    private void AdoptNewParent()
    {
        _layoutParent = Parent;
        var parentSize = ParentRectSize();
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        _anchoredPosition = local - AnchorReference(parentSize);
        _appliedPosition = local;
        PushToChildren();
    }

    private void ApplyLayout()
    {
        _layoutParent = Parent;
        var position = AnchorReference(ParentRectSize()) + _anchoredPosition;
        var local = LocalPosition;
        LocalPosition = new Vector3(position, local.Z);
        _appliedPosition = position;
        PushToChildren();
    }

    private void PushToChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is not RectTransform child) continue;
            child.Sync();
            child.ApplyLayout();
        }
    }

    /// <summary>Where the pivot sits with a zero anchored position, relative to the parent's pivot.</summary>
    private Vector2 AnchorReference(Vector2 parentSize)
    {
        var parentMin = -parentSize * ParentPivot();
        var anchorMin = parentMin + _anchorMin * parentSize;
        var anchorMax = parentMin + _anchorMax * parentSize;
        return Vector2.Lerp(anchorMin, anchorMax, _pivot);
    }

    private Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    private Vector2 ParentRectSize()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        parent.Sync();
        return parent.SizeIn(parent.ParentRectSize());
    }

    private Vector2 ParentPivot() => Parent is RectTransform parent ? parent._pivot : Vector2.Zero;
}
