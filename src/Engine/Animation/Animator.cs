using Engine.Core;

namespace Engine.Animation;

/// <summary>Plays a controller's clips on this object and the objects below it, on game time.</summary>
/// <remarks>
/// Runs in the animation pass, after Update, the frame routines and the tweens. Disabling the animator (or its
/// object) freezes it where it is; enabling it again goes on from there. Triggers stay set until a transition takes
/// them. Clip events go to the handlers added with <see cref="AddEventHandler"/> and to every enabled
/// <see cref="IAnimationEventReceiver"/> on this object.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;

    /// <summary>The graph to play; setting it starts again from its entry state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
        }
    }

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    protected override void OnEnable() => RequiredEngine.GetSystem<AnimationSystem>().Register(this);

    protected override void OnDisable() => Engine?.FindSystem<AnimationSystem>()?.Unregister(this);
}
