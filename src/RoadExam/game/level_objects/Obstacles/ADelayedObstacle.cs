using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using HyperUtils;

namespace GameRunner.LevelObjects;

/// <summary>An obstacle whose endless motion begins <c>_delayStart</c> seconds of game time after it starts.</summary>
public abstract class ADelayedObstacle : Behaviour
{
    /// <summary>Degrees per second of every blade and drum spin: one turn takes 1.8 s.</summary>
    public const float SpinSpeed = 200f;

    private float _delayStart;

    public float DelayStart { get => _delayStart; set => _delayStart = value; }

    /// <summary>Starts the motion.</summary>
    public abstract void OnStart();

    protected override void Start() => StartRoutine(Utilities.SecondsMethod(_delayStart, OnStart));

    /// <summary>Spins an object for ever about one of its own axes by whole turns at <paramref name="speed"/> degrees per second.</summary>
    /// <remarks>A turn by 360° lands where it began, so a tween to an angle would not move: the spin is a turn-by
    /// that restarts.</remarks>
    protected static void Spin(SceneObject? obj, Vector3 turn, float speed)
    {
        if (obj == null) return;
        obj.Transform.TweenRotateBy(turn * 360f, 1f, TweenSpace.Local).SetSpeed(speed).SetEase(Ease.Linear)
            .SetLoops(LoopType.Restart);
    }
}
