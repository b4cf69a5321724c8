/*
 * Tells apart the six pointer events that handler interfaces receive.
 */
namespace Engine.UI;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    Drag,
}
