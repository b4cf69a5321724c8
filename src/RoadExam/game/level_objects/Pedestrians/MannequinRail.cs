using Engine.Core;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>A rail a mannequin slides along; stopped when its mannequin is knocked over.</summary>
public sealed class MannequinRail : Behaviour
{
    private SceneObject? _movingObject;

    public void Configure(SceneObject movingObject) => _movingObject = movingObject;

    public void StopAnimate() => _movingObject?.StopTweens();
}
