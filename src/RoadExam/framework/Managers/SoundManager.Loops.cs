using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace HyperFramework.Managers;

public sealed partial class SoundManager
{
    private const float ListenerSearchPeriod = 1f;

    [NonSerialized] private readonly List<LoopSound> _loops = new(4);
    [NonSerialized] private float _listenerSearch;

    private void KeepLoop(AudioSource source, bool wanted)
    {
        _loops.Add(new LoopSound(source) { Wanted = wanted });
        if (wanted && !IsMuted) source.Play();
    }

    /// <summary>Whether a loop made by <see cref="CreateLoopSound(SoundCollection, float)"/> should sound now (tyres
    /// squeal only while steering hard, a saw whirrs only near the camera); it keeps its object either way.</summary>
    public void SetLoopWanted(AudioSource? source, bool wanted)
    {
        var loop = FindLoop(source);
        if (loop == null || loop.Wanted == wanted) return;
        loop.Wanted = wanted;
        if (!wanted) loop.Source.Stop();
        else if (!IsMuted && loop.Source.IsActiveAndEnabled) loop.Source.Play();
    }

    /// <summary>Stops a loop for good (a crash stops the engine) without destroying its object.</summary>
    public void StopLoop(AudioSource? source)
    {
        var loop = FindLoop(source);
        if (loop == null) return;
        _loops.Remove(loop);
        if (!loop.Source.IsDestroyed) loop.Source.Stop();
    }

    private LoopSound? FindLoop(AudioSource? source)
    {
        if (source == null) return null;
        foreach (var loop in _loops)
        {
            if (ReferenceEquals(loop.Source, source)) return loop;
        }
        return null;
    }

    // Loops follow the sound switch: silent while it is off, back when it is on; destroyed ones are forgotten.
    private void KeepLoops()
    {
        var muted = IsMuted;
        for (var i = _loops.Count - 1; i >= 0; i--)
        {
            var loop = _loops[i];
            var source = loop.Source;
            if (source.IsDestroyed || source.SceneObject.IsDestroyed)
            {
                _loops.RemoveAt(i);
                continue;
            }
            var heard = loop.Wanted && !muted;
            if (!heard && source.IsPlaying) source.Stop();
            else if (heard && !source.IsPlaying && source.IsActiveAndEnabled) source.Play();
        }
    }

    // Spatial sounds are heard from the main camera; a scene that has none yet is looked at again now and then.
    private void LookForListener(float realSeconds)
    {
        _listenerSearch -= realSeconds;
        if (_listenerSearch > 0f) return;
        _listenerSearch = ListenerSearchPeriod;
        EnsureListener();
    }

    private void EnsureListener()
    {
        var engine = RequiredEngine;
        if (engine.GetSystem<AudioSystem>().Listener != null) return;
        var camera = Camera.GetMain(engine);
        if (camera != null && camera.GetComponent<AudioListener>() == null) camera.SceneObject.AddComponent<AudioListener>();
    }
}
