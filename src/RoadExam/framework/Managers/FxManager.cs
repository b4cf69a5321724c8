using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework.Database;
using HyperFramework.Factory;
using HyperUtils;
using Tavrin.Utils.Singletons;

namespace HyperFramework.Managers;

/// <summary>Shows effects from the effects database. Types that can burst many times at once are batched: requests of
/// one frame are gathered, a random few of them shown the next frame, and the rest, with everything asked for during
/// the cool-down that follows, dropped.</summary>
/// <remarks>One per scene, found or created on first use; it loads its map again after a scene change.</remarks>
public sealed class FxManager : SingletonBehaviour<FxManager>
{
    public const float FxLifetime = 3f;

    [NonSerialized] private Dictionary<FxType, SceneObject?>? _fx_collection;
    [NonSerialized] private float _delay;
    [NonSerialized] private float _maxDelay;
    [NonSerialized] private int _maxExecutions;
    [NonSerialized] private List<FxType> _delayedFx = new();
    [NonSerialized] private List<FxExeData> _executionList = new();
    [NonSerialized] private bool _flag_oneFrameLaunced;

    /// <summary>Seconds left before batched types are accepted again.</summary>
    public float CoolDown => _delay;

    public int PendingCount => _executionList.Count;

    public void Init() => LoadData();

    public void ShowFx(FxType type, Vector3 position)
    {
        if (_fx_collection == null) LoadData();
        if (!_fx_collection!.TryGetValue(type, out var template) || template == null) return;
        if (!_delayedFx.Contains(type))
        {
            Place(template, position);
            return;
        }
        if (!Countdown.IsOver(_delay)) return;
        _executionList.Add(new FxExeData(type, position));
        if (_flag_oneFrameLaunced) return;
        _flag_oneFrameLaunced = true;
        StartRoutine(Utilities.SecondsMethod(0f, LaunchBatch));
    }

    protected override void Update()
    {
        if (!Countdown.IsOver(_delay)) Countdown.Tick(ref _delay, RequiredEngine.Time.DeltaTime);
    }

    private void LoadData()
    {
        var log = RequiredEngine.Log;
        log.Info("..FX LOADING DATA");
        _fx_collection = new Dictionary<FxType, SceneObject?>();
        var database = ObjectsFactory.Instance.GetDatabase<FxDatabase>(DatabaseType.FX_Explosions);
        if (database == null) log.Warning("No effects database: effects are not shown.");
        else ReadDatabase(database);
        log.Info("(FX DONE)");
    }

    private void ReadDatabase(FxDatabase database)
    {
        foreach (var entry in database.Data)
        {
            if (!_fx_collection!.TryAdd(entry.FxType, entry.FxGo))
                RequiredEngine.Log.Error($"Effects database lists {entry.FxType} twice; the first entry is kept.");
        }
        var delayed = database.DelayedFx;
        _maxDelay = delayed.Delay;
        _maxExecutions = delayed.MaxCallsDuringFrame;
        _delayedFx = new List<FxType>(delayed.FxTypes ?? []);
    }

    private void LaunchBatch()
    {
        _delay = _maxDelay;
        _executionList = Utilities.RandomizeList(_executionList);
        _flag_oneFrameLaunced = false;
        var count = Math.Min(_executionList.Count, _maxExecutions);
        for (var i = 0; i < count; i++) PlaceByType(_executionList[i]);
        _executionList.Clear();
    }

    private void PlaceByType(FxExeData data)
    {
        if (_fx_collection!.TryGetValue(data.Type, out var template) && template != null) Place(template, data.Position);
    }

    // Effects play silent: a sound of their own would double the sound manager's.
    private void Place(SceneObject template, Vector3 position)
    {
        var engine = RequiredEngine;
        var instance = engine.Instantiate(template, position, template.Transform.Rotation);
        var source = instance.GetComponent<AudioSource>();
        if (source != null)
        {
            source.Stop();
            engine.Destroy(source);
        }
        engine.Destroy(instance, FxLifetime);
    }
}
