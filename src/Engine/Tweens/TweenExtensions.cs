using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Starts tweens on transforms and objects; each finds its engine through the object it animates.</summary>
/// <remarks>On an object outside every loaded scene (a template) there is no engine to run it: the tween comes back
/// already stopped and nothing moves. Every tween starts with the defaults (1 s, ease-out-expo, no delay, no loop,
/// game time); chain the settings: <c>transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetName("pulse")</c>.</remarks>
public static class TweenExtensions
{
    public static TweenRunner Tweens(this GameEngine engine) => engine.GetSystem<TweenRunner>();

    /// <summary>Moves to a position (world space unless told otherwise).</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new PositionTween(transform, to, space), duration);

    public static Tween TweenPositionX(this Transform transform, float x, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new PositionTween(transform, new Vector3(x, 0f, 0f), space, TweenAxes.X), duration);

    /// <summary>Moves Y to a value, holding X and Z at the values they had when the tween began.</summary>
    public static Tween TweenPositionY(this Transform transform, float y, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new PositionTween(transform, new Vector3(0f, y, 0f), space, TweenAxes.Y, holdOtherAxes: true), duration);

    public static Tween TweenPositionZ(this Transform transform, float z, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new PositionTween(transform, new Vector3(0f, 0f, z), space, TweenAxes.Z), duration);

    /// <summary>Turns to Euler angles in degrees (world angles unless told otherwise), each the short way round.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerTo, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new RotationTween(transform, eulerTo, space), duration);

    /// <summary>Turns by Euler degrees from the current rotation; a loop of (0, 0, 360) spins for ever.</summary>
    public static Tween TweenRotateBy(this Transform transform, Vector3 eulerAmount, float duration = Tween.DefaultDuration, TweenSpace space = TweenSpace.World) =>
        Launch(new RotateByTween(transform, eulerAmount, space), duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration = Tween.DefaultDuration) =>
        Launch(new ScaleTween(transform, to), duration);

    public static Tween TweenScale(this Transform transform, float uniform, float duration = Tween.DefaultDuration) =>
        Launch(new ScaleTween(transform, new Vector3(uniform)), duration);

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static FloatTween TweenValue(this SceneObject owner, float from, float to, float duration, Action<float> onValue) =>
        Launch(new FloatTween(owner, from, to, onValue), duration);

    /// <summary>Tweens a number from what <paramref name="getter"/> reads when the tween starts moving to <paramref name="to"/>.</summary>
    public static FloatTween TweenValue(this SceneObject owner, Func<float> getter, Action<float> setter, float to, float duration = Tween.DefaultDuration) =>
        Launch(new FloatTween(owner, getter, setter, to), duration);

    public static Vector2Tween TweenVector2(this SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Launch(new Vector2Tween(owner, from, to, onValue), duration);

    public static Vector2Tween TweenVector2(this SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration = Tween.DefaultDuration) =>
        Launch(new Vector2Tween(owner, getter, setter, to), duration);

    public static Vector3Tween TweenVector3(this SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Launch(new Vector3Tween(owner, from, to, onValue), duration);

    public static Vector3Tween TweenVector3(this SceneObject owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration = Tween.DefaultDuration) =>
        Launch(new Vector3Tween(owner, getter, setter, to), duration);

    /// <summary>Tweens an RGBA colour, handing each value to <paramref name="onValue"/> (a material's property, an image's colour).</summary>
    public static ColorTween TweenColor(this SceneObject owner, Vector4 from, Vector4 to, float duration, Action<Vector4> onValue) =>
        Launch(new ColorTween(owner, from, to, onValue), duration);

    public static ColorTween TweenColor(this SceneObject owner, Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration = Tween.DefaultDuration) =>
        Launch(new ColorTween(owner, getter, setter, to), duration);

    /// <summary>Stops every tween of this object and, unless told otherwise, of the objects below it.</summary>
    public static int StopTweens(this SceneObject obj, bool includeChildren = true) =>
        obj.Engine?.FindSystem<TweenRunner>()?.StopAll(obj, includeChildren) ?? 0;

    private static T Launch<T>(T tween, float duration) where T : Tween
    {
        tween.SetDuration(duration);
        var engine = tween.Target?.Engine;
        if (engine == null || tween.Target!.IsDestroyed)
        {
            tween.Stop();
            return tween;
        }
        return engine.GetSystem<TweenRunner>().Play(tween);
    }
}
