/*
 * Keeps one PointerEventData for its whole life beside press and hover fields that its user sets;
 * EndPress clears the press part.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public PointerState(int id)
    {
        Data.PointerId = id;
    }

    public PointerEventData Data { get; } = new();

    public int Id => Data.PointerId;

    public bool Seen { get; set; }

    public bool Pressing { get; set; }

    public bool PressedOnUi { get; set; }

    public SceneObject? Hovered { get; set; }

    public SceneObject? PressHit { get; set; }

    public SceneObject? ClickHandler { get; set; }

    public SceneObject? DragHandler { get; set; }

    /// <summary>
    /// Leaves Seen, both Hovered values and the positions in Data as they were, so only the press
    /// is forgotten.
    /// </summary>
    public void EndPress()
    {
        Pressing = false;
        PressedOnUi = false;
        PressHit = null;
        ClickHandler = null;
        DragHandler = null;
        Data.PressTarget = null;
    }
}
