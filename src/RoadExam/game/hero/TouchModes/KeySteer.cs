namespace GameRunner.Hero.TouchModes;

/// <summary>Turns steering keys (the arrows, a gamepad's d-pad) and a gamepad's stick into drag pixels, by real frame
/// time, so they steer alike at every frame rate and in slowed time as a finger does.</summary>
/// <remarks>A fresh press drags <see cref="TapPixels"/> at once and goes on dragging for at least
/// <see cref="TapHoldSeconds"/>, so a quick tap steers a little (a press shorter than that would only twitch the
/// wheels, which swing back the moment the drag stops); a held key drags
/// at a rate that grows from <see cref="RampStart"/> of <see cref="FullRate"/> to all of it over
/// <see cref="RampSeconds"/>, so a short hold is a gentle lane change and a long one a full one. The stick drags at
/// <see cref="FullRate"/> times its lean past the dead zone.</remarks>
public sealed class KeySteer
{
    /// <summary>What one press drags at once.</summary>
    public const float TapPixels = 8f;

    /// <summary>The shortest drag a press gives, however quickly the key comes back up.</summary>
    public const float TapHoldSeconds = 0.12f;

    /// <summary>Pixels a second at full rate; the old per-frame step dragged 480 a second at 60 frames/s.</summary>
    public const float FullRate = 220f;

    public const float RampStart = 0.3f;
    public const float RampSeconds = 0.35f;
    public const float StickDeadZone = 0.2f;

    private int _direction;
    private float _heldSeconds;

    /// <summary>The drag of this frame, signed (right positive).</summary>
    /// <param name="direction">−1, 0 or 1: the steering keys held now.</param>
    /// <param name="pressed">A steering key went down this frame (a tap held less than a frame still reports here).</param>
    /// <param name="stick">The stick's lean, −1..1; used while no key is held.</param>
    /// <param name="dt">Real seconds of this frame.</param>
    public float Pixels(int direction, bool pressed, float stick, float dt)
    {
        var nudge = 0f;
        if (direction != 0 && (pressed || direction != _direction))
        {
            _direction = direction;
            _heldSeconds = 0f;
            nudge = TapPixels;
        }
        var steering = direction != 0 ? direction : TapStillRunning ? _direction : 0;
        if (steering == 0)
        {
            _direction = 0;
            _heldSeconds = 0f;
            return StickPixels(stick, dt);
        }
        _heldSeconds += dt;
        var ramp = MathF.Min(1f, RampStart + (1f - RampStart) * _heldSeconds / RampSeconds);
        return steering * (nudge + FullRate * ramp * dt);
    }

    private bool TapStillRunning => _direction != 0 && _heldSeconds < TapHoldSeconds;

    private static float StickPixels(float stick, float dt)
    {
        var lean = MathF.Abs(stick);
        if (lean <= StickDeadZone || float.IsNaN(stick)) return 0f;
        var share = MathF.Min(1f, (lean - StickDeadZone) / (1f - StickDeadZone));
        return MathF.Sign(stick) * FullRate * share * dt;
    }
}
