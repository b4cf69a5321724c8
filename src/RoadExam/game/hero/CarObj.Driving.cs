/*
 * Turns speed and steering values into the car's movement inside a band across the road, from
 * _deviation.X on the left to _deviation.Y on the right. ApplySteeringRule leans the body and then
 * re-applies the speed rule, since turning lowers the speed limit. The two lateral moves shift the
 * car and call BlockSide at an edge; steering away later frees that side in UnblockOrHold. These
 * steps share their state through _drive, which must be set before they run.
 */
using System.Numerics;
using Engine.Rendering;
using GameRunner.UI;
using Tavrin.Observer;

namespace GameRunner.Hero;

public sealed partial class CarObj
{
    /// <summary>The car's models have their nose along +X: this yaw turns them to the car's forward (+Z), and the
    /// body's steering lean is added to it.</summary>
    public const float ModelYaw = 270f;

    private const float SparkOffset = 0.5f;
    private const float SparkHeight = 0.5f;

    [NonSerialized] private DriveParams? _drive;
    [NonSerialized] private ERespond? _speedEvent;
    [NonSerialized] private ReusableBox<float>? _speedValue;

    internal void ApplySpeedRule(float v)
    {
        var drive = _drive!;
        // The sharper the turn, the lower the limit: steering at 0.5 with a cut of 0.4 allows 0.8,
        // so a requested 1 becomes 0.8.
        drive.MaxSpeedParam = 1f - MathF.Abs(drive.RotParam) * _cutSpeedOnTurn;
        if (v > drive.MaxSpeedParam) v = drive.MaxSpeedParam;
        if (v <= 0f) v = 0f;
        // An unchanged speed sends no event.
        if (v == drive.SpeedParam) return;
        drive.SpeedParam = v;
        SendSpeedChange(v);
    }

    private void SendSpeedChange(float v)
    {
        // One event and one box are made on first use and then reused, so a listener that keeps
        // the event will see later speeds in it.
        if (_speedEvent == null)
        {
            _speedValue = new ReusableBox<float>();
            _speedEvent = new ERespond(DispatchedType.PostData, Payloads.SpeedChange.Reused(_speedValue));
        }
        _speedValue!.Value = v;
        DispatchEvent(_speedEvent);
    }

    internal void ApplySteeringRule(float r)
    {
        var drive = _drive!;
        r = Math.Clamp(r, -1f, 1f);
        // Zero counts as towards the blocked side. With the left blocked, -0.3 and 0 both give 0,
        // while 0.3 passes through and frees the left.
        if (drive.BlockLeftTurn) r = UnblockOrHold(r, r <= 0f, DirectionsType.Left);
        if (drive.BlockRightTurn) r = UnblockOrHold(r, r >= 0f, DirectionsType.Right);
        if (r != drive.RotParam)
        {
            drive.RotParam = r;
            if (_body != null) _body.LocalEulerAngles = new Vector3(0f, r * _bodyRotateOnTurn + ModelYaw, 0f);
            // Passing the current speed back in can only lower it: straightening the wheels raises
            // the limit, but not the speed.
            ApplySpeedRule(drive.SpeedParam);
        }
        if (drive.RotParam != 0f) _carBase?.OnMoveBody(DirectionsType.Left, drive.RotParam);
    }

    // Against a blocked side the steering holds at 0; steering away frees that side.
    private float UnblockOrHold(float r, bool towardsBlockedSide, DirectionsType side)
    {
        if (towardsBlockedSide) return 0f;
        if (side == DirectionsType.Left) _drive!.BlockLeftTurn = false;
        else _drive!.BlockRightTurn = false;
        HideUIPulsation();
        ShowMarginSparks(side, false);
        return r;
    }

    // Scheme 0: a step each frame while the wheels are turned.
    private void LateralMoveV1()
    {
        var drive = _drive!;
        if (drive.SpeedParam <= 0f) return;
        // Tuned per frame at 60 frames/s; scaled by the frame so the car crosses the band as fast at any rate.
        var planned = drive.TorquePower * 0.01f * drive.RotParam * drive.AmplifierSensitivity * RequiredEngine.Time.FramesAt60;
        var step = planned;
        var x = Transform.LocalPosition.X;
        // The step is cut to end exactly on the edge: at 1.9 with the edge at 2, a planned 0.3
        // becomes 0.1. Landing right on the edge blocks the side too.
        if (x + planned >= _deviation.Y)
        {
            BlockSide(DirectionsType.Right);
            step = _deviation.Y - x;
        }
        if (x + planned <= _deviation.X)
        {
            BlockSide(DirectionsType.Left);
            step = _deviation.X - x;
        }
        MoveSideways(step);
    }

    // Scheme 1: a swipe moves the car by its share of the screen's width times the band's width.
    private void LateralMoveV2(float percentRoad)
    {
        var drive = _drive!;
        if (drive.SpeedParam <= 0f) return;
        var x = Transform.LocalPosition.X;
        // In a band from -2 to 2, a swipe of 0.25 at sensitivity 1 moves the car by 1; from 1.5
        // the target 2.5 is then held to 2.
        var target = x + (_deviation.Y - _deviation.X) * percentRoad * drive.AmplifierSensitivity;
        if (target >= _deviation.Y)
        {
            BlockSide(DirectionsType.Right);
            target = _deviation.Y;
        }
        if (target <= _deviation.X)
        {
            BlockSide(DirectionsType.Left);
            target = _deviation.X;
        }
        MoveSideways(target - x);
    }

    private void BlockSide(DirectionsType side)
    {
        var drive = _drive!;
        var blocked = side == DirectionsType.Left ? drive.BlockLeftTurn : drive.BlockRightTurn;
        // Later frames against the same edge stop here, so the steering reset and the sparks
        // happen once per contact.
        if (blocked) return;
        if (side == DirectionsType.Left) drive.BlockLeftTurn = true;
        else drive.BlockRightTurn = true;
        drive.RefRot.Value = 0f;
        _carBase?.ResetBodyRotation();
        ShowMarginSparks(side, true);
    }

    private void MoveSideways(float step)
    {
        if (step == 0f) return;
        var position = Transform.LocalPosition;
        // The step follows the car's own sideways axis; without local rotation that is the
        // parent's X, on which the band is measured.
        Transform.LocalPosition = position + Vector3.Transform(new Vector3(step, 0f, 0f), Transform.LocalRotation);
    }

    public void ShowMarginSparks(DirectionsType side, bool show)
    {
        var sparks = side == DirectionsType.Left ? _leftMargingSparks : _rightMargingSparks;
        if (sparks == null || sparks.IsDestroyed) return;
        // Hiding only stops new sparks and leaves the system playing, so Play is needed just when
        // it is not running yet.
        sparks.EmissionEnabled = show;
        if (show && !sparks.IsPlaying) sparks.Play();
    }

    public void ShowUIPulsation(float value, float duration) =>
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, value, duration);

    public void HideUIPulsation() =>
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationHide);

    // The sparks leave the car for its parent, so they stay at the band's edges while the car slides between them.
    private void SetUpSparks()
    {
        SetUpSpark(_rightMargingSparks);
        SetUpSpark(_leftMargingSparks);
        // Placing comes last because the positions are local to the new parent.
        PlaceSparks();
    }

    private static void SetUpSpark(ParticleSystem? sparks)
    {
        if (sparks == null || sparks.IsDestroyed) return;
        sparks.EmissionEnabled = false;
        var parent = sparks.Transform.Parent;
        sparks.Transform.SetParent(parent?.Parent, keepWorld: false);
    }

    private void PlaceSparks()
    {
        // Sparks sit half a unit outside the band: edges at -2 and 2 put them at -2.5 and 2.5.
        PlaceSpark(_rightMargingSparks, _deviation.Y + SparkOffset);
        PlaceSpark(_leftMargingSparks, _deviation.X - SparkOffset);
    }

    private static void PlaceSpark(ParticleSystem? sparks, float x)
    {
        if (sparks == null || sparks.IsDestroyed) return;
        var local = sparks.Transform.LocalPosition;
        sparks.Transform.LocalPosition = new Vector3(x, SparkHeight, local.Z);
    }
}
