/*
 * Paints the frame red on entry, then swaps the dark lamp from OnFrameUpdate until OpenGate moves
 * the gate to Opened.
 */
using Engine.Core;

namespace GameRunner.LevelObjects.States;

/// <summary>Red frame; the first two lamps take turns being dark every half second.</summary>
public sealed class Closed : Abase_gate
{
    public const float BlinkPeriod = 0.5f;

    private float _delayTick;
    private bool _flag_tickLeft;

    public Closed(GateCtrl item) : base(item)
    {
    }

    protected override void Enabled()
    {
        StateOwner.PaintFrames(open: false);
    }

    public override void OnFrameUpdate()
    {
        if (!Countdown.Tick(ref _delayTick, StateOwner.FrameDelta)) return;
        // Assigned rather than added, so the overshoot of a long frame is dropped and a frame
        // blinks at most once.
        _delayTick = BlinkPeriod;
        Blink();
    }

    public override void OpenGate() => GotoState<Opened>();

    private void Blink()
    {
        // Lamp 0 goes dark first, then lamp 1; lamps from index 2 up never match and stay red.
        var dark = _flag_tickLeft ? 1 : 0;
        _flag_tickLeft = !_flag_tickLeft;
        var lights = StateOwner.MeshLights;
        for (var i = 0; i < lights.Length; i++)
        {
            if (lights[i] != null) lights[i].SharedMaterial = i == dark ? StateOwner.OffLightMat : StateOwner.GetLightMaterialForOpen(false);
        }
    }
}
