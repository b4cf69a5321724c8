using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is, how it moved and what it pressed.</summary>
/// <remarks>The event system reuses one instance per pointer; copy what you need to keep.</remarks>
public sealed class PointerEventData
{
    /// <summary>Pointer id of the mouse on desktop; touches use their finger id.</summary>
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }

    /// <summary>Logical screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 for the left mouse button and for touches.</summary>
    public int Button { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame, or null.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The object that received the pointer-down of the current press, or null.</summary>
    public SceneObject? PressTarget { get; internal set; }
}
