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
/// <remarks>One per scene, found or created on first use. One-shots come from a pool of child sources, so a warm
/// level plays without allocating; each clip's row sets its bus, its cap of copies at once, whether it is heard from
/// where it happens, and its per-play variation. With the master volume at 0 (the player's sound switch off) nothing
/// is started at all, and the loops it made stop until the sound comes back.</remarks>
public sealed partial class SoundManager : SingletonBehaviour<SoundManager>
{
    public const string SoundObjectName = "SoundEFX";
    public const float DefaultLifetime = 2f;
    public const float SilentLoopLifetime = 1f;
    public const float VibrateCoolDown = 0.1f;

    [NonSerialized] private bool _sound3d = true;
    [NonSerialized] private SoundsDatabase? _dataBase;
    [NonSerialized] private SoundData?[] _rows = [];
    [NonSerialized] private float _time_vibro_delay;
    [NonSerialized] private readonly SoundMixer _mixer = new();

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

    public SoundMixer Mixer => _mixer;

    /// <summary>The manager of the current scene when <paramref name="engine"/> is the game's current engine, else null
    /// (an object built bare in a test, or one of another engine): the game's moments call through this, so a sound
    /// never stands in the way of what it accompanies.</summary>
    public static SoundManager? For(GameEngine? engine) =>
        engine != null && ReferenceEquals(Tavrin.CurrentEngine.OrNull, engine) ? Instance : null;

    /// <summary>The player's sound switch is off: the master volume is 0.</summary>
    public bool IsMuted => RequiredEngine.GetSystem<AudioSystem>().MasterVolume <= 0f;

    protected override void Start()
    {
        _dataBase ??= LoadDatabase();
        EnsureListener();
    }

    protected override void Update()
    {
        var time = RequiredEngine.Time;
        if (!Countdown.IsOver(_time_vibro_delay)) Countdown.Tick(ref _time_vibro_delay, time.DeltaTime);
        _mixer.Update(time.UnscaledDeltaTime);
        AgePool(time);
        KeepLoops();
        LookForListener(time.UnscaledDeltaTime);
    }

    public void PlaySound(SoundCollection soundType, Vector3 pos) => PlaySound(soundType, pos, DefaultLifetime);

    public void PlaySound(SoundCollection soundType, Vector3 pos, float timeLife) => Play(soundType, pos, timeLife, 1f, spatial: true);

    /// <summary>Plays on <see cref="OneLineSound"/>, cutting off whatever it was playing.</summary>
    public void PlaySound(SoundCollection soundType)
    {
        var row = FindRow(soundType);
        if (row?.AudioClip is not { } clip || IsMuted) return;
        var source = OneLineSound ??= CreateOneLineSource();
        source.Clip = clip;
        Vary(Mix(source, row, spatial: false), row, 1f);
        source.Play();
        OnStarted(row, clip, source.Pitch);
    }

    public SceneObject CreateLoopSound(SoundCollection soundType) => CreateLoopSound(soundType, 1f);

    /// <summary>A looping sound object the caller owns and destroys to stop it; without a clip it goes by itself after a second.</summary>
    public SceneObject CreateLoopSound(SoundCollection soundType, float pitch) => CreateLoopSound(soundType, pitch, wanted: true);

    /// <summary>As <see cref="CreateLoopSound(SoundCollection, float)"/>, silent until <see cref="SetLoopWanted"/> says
    /// otherwise when <paramref name="wanted"/> is false.</summary>
    public SceneObject CreateLoopSound(SoundCollection soundType, float pitch, bool wanted)
    {
        var engine = RequiredEngine;
        var obj = engine.CreateObject(SoundObjectName);
        var row = FindRow(soundType);
        if (row?.AudioClip is not { } clip)
        {
            engine.Destroy(obj, SilentLoopLifetime);
            return obj;
        }
        var source = Mix(obj.AddComponent<AudioSource>(), row, spatial: true);
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = pitch;
        KeepLoop(source, wanted);
        return obj;
    }

    public void Vibrate()
    {
        if (!Countdown.IsOver(_time_vibro_delay)) return;
        RequiredEngine.GetSystem<Haptics>().LightImpact();
        _time_vibro_delay = VibrateCoolDown;
    }

    /// <summary>The table's row for a kind (its first), or null when the kind has none or there is no table.</summary>
    public SoundData? FindRow(SoundCollection soundType)
    {
        if (_dataBase == null) UseDatabase(LoadDatabase());
        var index = (int)soundType;
        return index >= 0 && index < _rows.Length ? _rows[index] : null;
    }

    // A sound asked for before Start (the manager is made on first use) still finds its database.
    private SoundsDatabase? LoadDatabase()
    {
        var database = ObjectsFactory.Instance.GetDatabase<SoundsDatabase>(DatabaseType.Sounds);
        UseDatabase(database);
        return database;
    }

    private void UseDatabase(SoundsDatabase? database)
    {
        _dataBase = database;
        var rows = new SoundData?[database == null ? 0 : MaxKind(database) + 1];
        foreach (var entry in database?.Data ?? [])
        {
            var index = (int)entry.SoundType;
            if (index >= 0 && rows[index] == null) rows[index] = entry;
        }
        _rows = rows;
    }

    private static int MaxKind(SoundsDatabase database)
    {
        var max = -1;
        foreach (var entry in database.Data) max = Math.Max(max, (int)entry.SoundType);
        return max;
    }

    private AudioSource CreateOneLineSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
