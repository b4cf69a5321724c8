using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework.Database;
using HyperFramework.Factory;
using RoadExam.Platform;
using Tavrin.Utils.Singletons;

namespace HyperFramework.Managers;

/// <summary>Plays the sound database's clips (3D one-shots, replacing one-liners, loops the caller owns) and gives
/// short haptic pulses, at most one per cool-down.</summary>
/// <remarks>One per scene, found or created on first use.</remarks>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    public const string SoundObjectName = "SoundEFX";
    public const float DefaultLifetime = 2f;
    public const float SilentLoopLifetime = 1f;
    public const float VibrateCoolDown = 0.1f;

    [NonSerialized] private bool _sound3d = true;
    [NonSerialized] private SoundsDatabase? _dataBase;
    [NonSerialized] private float _time_vibro_delay;

    /// <summary>Set by the designer: the source for sounds that replace one another. Made on first need when absent.</summary>
    public AudioSource? OneLineSound { get; set; }

    /// <summary>Set by the designer; the manager leaves it alone.</summary>
    public AudioSource? MusicSource { get; set; }

    /// <summary>Created sounds are fully 3D when on, flat when off.</summary>
    public bool Sound3d
    {
        get => _sound3d;
        set => _sound3d = value;
    }

    protected override void Start() => _dataBase = LoadDatabase();

    protected override void Update()
    {
        if (!Countdown.IsOver(_time_vibro_delay)) Countdown.Tick(ref _time_vibro_delay, RequiredEngine.Time.DeltaTime);
    }

    public void PlaySound(SoundCollection soundType, Vector3 pos) => PlaySound(soundType, pos, DefaultLifetime);

    public void PlaySound(SoundCollection soundType, Vector3 pos, float timeLife)
    {
        var clip = FindClip(soundType);
        if (clip == null) return;
        var obj = new SceneObject(SoundObjectName);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.Position = pos;
        Configure(obj.AddComponent<AudioSource>(), clip).Play();
        RequiredEngine.Destroy(obj, timeLife);
    }

    /// <summary>Plays on <see cref="OneLineSound"/>, cutting off whatever it was playing.</summary>
    public void PlaySound(SoundCollection soundType)
    {
        var clip = FindClip(soundType);
        if (clip == null) return;
        var source = OneLineSound ??= CreateOneLineSource();
        source.Clip = clip;
        source.Play();
    }

    public SceneObject CreateLoopSound(SoundCollection soundType) => CreateLoopSound(soundType, 1f);

    /// <summary>A looping sound object the caller owns and destroys to stop it; without a clip it goes by itself after a second.</summary>
    public SceneObject CreateLoopSound(SoundCollection soundType, float pitch)
    {
        var engine = RequiredEngine;
        var obj = engine.CreateObject(SoundObjectName);
        var clip = FindClip(soundType);
        if (clip == null)
        {
            engine.Destroy(obj, SilentLoopLifetime);
            return obj;
        }
        var source = Configure(obj.AddComponent<AudioSource>(), clip);
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();
        return obj;
    }

    public void Vibrate()
    {
        if (!Countdown.IsOver(_time_vibro_delay)) return;
        RequiredEngine.GetSystem<Haptics>().LightImpact();
        _time_vibro_delay = VibrateCoolDown;
    }

    private AudioSource Configure(AudioSource source, AudioClip clip)
    {
        source.PlayOnAwake = false;
        source.SpatialBlend = _sound3d ? 1f : 0f;
        source.Clip = clip;
        return source;
    }

    private AudioSource CreateOneLineSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    // A sound asked for before Start (the manager is made on first use) still finds its database.
    private AudioClip? FindClip(SoundCollection soundType)
    {
        _dataBase ??= LoadDatabase();
        if (_dataBase == null) return null;
        foreach (var entry in _dataBase.Data)
        {
            if (entry.SoundType == soundType) return entry.AudioClip as AudioClip;
        }
        return null;
    }

    private static SoundsDatabase? LoadDatabase() => ObjectsFactory.Instance.GetDatabase<SoundsDatabase>(DatabaseType.Sounds);
}
