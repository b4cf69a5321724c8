using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>An obstacle that slides back and forth between two local points.</summary>
public abstract class AMovingObstacle : ADelayedObstacle
{
    public bool UseCustomPosition { get; set; }

    public Vector3 LocalStartPosition { get; set; }

    public Vector3 LocalEndPosition { get; set; }

    /// <summary>Puts <paramref name="obj"/> at <paramref name="from"/> and slides it to <paramref name="to"/> and back for ever.</summary>
    protected static void Slide(SceneObject? obj, Vector3 from, Vector3 to, float speed)
    {
        if (obj == null) return;
        obj.Transform.LocalPosition = from;
        obj.Transform.TweenPosition(to, 1f, TweenSpace.Local).SetSpeed(speed).SetEase(Ease.InOutCubic).SetLoops(LoopType.PingPong);
    }
}
