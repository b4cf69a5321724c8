namespace Engine.Animation;

/// <summary>A node of a controller's graph: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's playback rate.</summary>
    public float Speed { get; set; } = 1f;
}
