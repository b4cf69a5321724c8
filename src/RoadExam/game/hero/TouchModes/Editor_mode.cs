/*
 * Turns the left button into touch events: a press stores the pointer, and later frames send its
 * change since the stored position until the release.
 */
using System.Numerics;

namespace GameRunner.Hero.TouchModes;

/// <summary>Reads the left mouse button and the pointer, for development runs.</summary>
public sealed class Editor_mode : Abase_touch
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a move of 0.00001.
    /// </summary>
    private const float ZeroMove = 1e-10f;

    private bool _mouseIsDown;
    private Vector2 _remLastMousePos;

    public Editor_mode(TouchCtrl owner) : base(owner)
    {
    }

    public override void OnFrameUpdate()
    {
        var input = StateOwner.Input;
        if (input == null) return;
        // Handled before the swipe, so the frame of the release sends no swipe.
        if (input.GetMouseButtonUp(0))
        {
            _mouseIsDown = false;
            StateOwner.SendTouchEnd();
        }
        var pointer = input.MousePosition;
        if (_mouseIsDown && Vector2.DistanceSquared(pointer, _remLastMousePos) >= ZeroMove)
        {
            StateOwner.SendSwipe(pointer - _remLastMousePos);
            // Moves on just after a swipe is sent, so smaller moves add up.
            _remLastMousePos = pointer;
        }
        if (!input.GetMouseButtonDown(0)) return;
        _mouseIsDown = true;
        _remLastMousePos = pointer;
        StateOwner.SendTouchStart();
    }
}
