namespace Engine.Animation;

/// <summary>A component on the animator's object that hears every clip event of that animator.</summary>
/// <remarks>Disabled behaviours do not hear events. Called in the animation pass, after Update and the tweens.</remarks>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
