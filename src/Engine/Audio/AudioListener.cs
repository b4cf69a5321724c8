using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: 3D sources are heard from here.</summary>
/// <remarks>With several enabled listeners the one enabled first hears; with none, every source plays as 2D.</remarks>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => RequiredEngine.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => Engine?.FindSystem<AudioSystem>()?.RemoveListener(this);
}
