/*
 * Destroys its scene object on a hit; ScaleHide instead turns and shrinks it, then switches it
 * off.
 */
using System.Numerics;
using Engine.Tweens;
using HyperUtils;

namespace GameRunner.LevelObjects;

/// <summary>A praise mark on the road: collected, it goes.</summary>
public sealed class Mark : ARoadObj
{
    public override void OnHitByCar(float carDeltaSpeed) => RequiredEngine.Destroy(SceneObject);

    public void ScaleHide()
    {
        Transform.TweenRotation(new Vector3(0f, 270f, 0f), 0.25f, TweenSpace.Local).SetEase(Ease.Linear);
        // The object goes inactive about 0.35 seconds after the call: 0.25 of shrinking, then 0.1
        // of waiting.
        Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => StartRoutine(Utilities.SecondsMethod(0.1f, DiableObject)));
    }

    public void DiableObject() => SceneObject.SetActive(false);
}
