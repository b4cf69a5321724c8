namespace Engine.Scenes;

/// <summary>A scene being loaded in the background.</summary>
/// <remarks>Progress climbs to 0.9 while the scene is built and stays there until
/// <see cref="AllowSceneActivation"/> is true; activation then happens at the start of a frame.</remarks>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>Raised once, right after the new scene is active and the loaded notification went out.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Pending { get; set; }

    internal int FramesPrepared { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
