using System.Numerics;

namespace Engine.Gui;

/// <summary>The pointer as the overlay sees it this pass: in overlay space (top-left origin, y down, before the matrix).</summary>
internal readonly record struct GuiPointer(bool Valid, Vector2 Position, Vector2 Delta, bool Down, bool Held, bool Up, float Wheel);
