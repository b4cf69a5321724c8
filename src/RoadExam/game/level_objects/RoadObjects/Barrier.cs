/*
 * Moves a barrier's bar in one of two ways: a hit passes the car's speed to the bar's Explosion,
 * and an activator call rotates it with a tween. ARoadObj's state decides which hook runs. Without
 * a bar both hooks only log.
 */
using System.Numerics;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>A barrier arm across the road: its button swings it away; hit first, it breaks.</summary>
public sealed class Barrier : ARoadObj
{
    private BreakingObject? _bar;
    private bool _useLocalAngle;
    private Vector3 _endAngle = new(0f, 0f, -90f);
    private float _time = 1f;
    private float _delay;
    private Ease _easetype = Ease.InQuad;

    public void SetBar(BreakingObject bar, bool useLocalAngle = false) => (_bar, _useLocalAngle) = (bar, useLocalAngle);

    public void SetSwing(Vector3 endAngle, float time, float delay, Ease ease) => (_endAngle, _time, _delay, _easetype) = (endAngle, time, delay, ease);

    public override void OnHitByCar(float carDeltaSpeed)
    {
        _bar?.Explosion(carDeltaSpeed);
        RequiredEngine.Log.Info("* ROAD OBJ: Barrier: ON_HIT");
    }

    public override void OnActivator()
    {
        RequiredEngine.Log.Info("ACTIVATE");
        if (_bar == null) return;
        // Chooses the space in which _endAngle is read; the default angle is -90 degrees about Z.
        var space = _useLocalAngle ? TweenSpace.Local : TweenSpace.World;
        _bar.Transform.TweenRotation(_endAngle, _time, space).SetDelay(_delay).SetEase(_easetype);
    }
}
