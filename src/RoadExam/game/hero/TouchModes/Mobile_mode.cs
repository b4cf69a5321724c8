using System.Numerics;
using Engine.Input;

namespace GameRunner.Hero.TouchModes;

/// <summary>Reads the first finger; with no finger down, the keyboard stands in for one (space is the finger, the
/// arrows swipe a fixed amount every frame they are held).</summary>
public sealed class Mobile_mode : Abase_touch
{
    /// <summary>Pixels one frame of a held arrow key swipes.</summary>
    public const float KeySwipePixels = 8f;

    private const float ZeroMove = 1e-10f;

    public Mobile_mode(TouchCtrl owner) : base(owner)
    {
    }

    public override void OnFrameUpdate()
    {
        var input = StateOwner.Input;
        if (input == null) return;
        if (input.TouchCount > 0)
        {
            ReportTouch(input.GetTouch(0));
            return;
        }
        ReportKeys(input);
    }

    private void ReportTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (touch.DeltaPosition.LengthSquared() < ZeroMove) return;
                StateOwner.SendSwipe(touch.DeltaPosition);
                return;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                StateOwner.SendTouchEnd();
                return;
            case TouchPhase.Began:
                StateOwner.SendTouchStart();
                return;
        }
    }

    private void ReportKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Space))
        {
            StateOwner.SendTouchStart();
            return;
        }
        if (input.GetKeyUp(Key.Space))
        {
            StateOwner.SendTouchEnd();
            return;
        }
        var x = (input.GetKey(Key.Right) ? KeySwipePixels : 0f) - (input.GetKey(Key.Left) ? KeySwipePixels : 0f);
        if (x != 0f) StateOwner.SendSwipe(new Vector2(x, 0f));
    }
}
