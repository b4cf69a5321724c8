using System.Globalization;
using Engine.Input;
using HyperFramework.Modules;
using RoadExam.Platform;

namespace RoadExam.Content;

/// <summary>The "Game" scene's module until the real level scene exists: it takes the level's parameters and ends the
/// scene from the keyboard (W win, L lose, P pass, R restart), so the loop between levels can be played.</summary>
public sealed class KeyboardSceneModule : ASceneModule
{
    [NonSerialized] private int _level;
    [NonSerialized] private bool _ended;
    [NonSerialized] private double _keysFrom;

    public string LevelLink { get; private set; } = string.Empty;

    /// <summary>Shows the level and the keys, when the scene has a caption.</summary>
    public Engine.UI.Text? Caption { get; set; }

    public override void InitModule(object?[] parameters)
    {
        _level = parameters.Length > 0 ? Convert.ToInt32(parameters[0], CultureInfo.InvariantCulture) : 0;
        LevelLink = parameters.Length > 1 ? parameters[1] as string ?? string.Empty : string.Empty;
        _ended = false;
        // The phaser ignores a level's end until its start delay (the last parameter) is over; so do the keys.
        var startDelay = parameters.Length > 0 && parameters[^1] is float delay ? delay : 0f;
        _keysFrom = RequiredEngine.Time.TotalTimeAsDouble + startDelay;
        RequiredEngine.Log.Info($"Level {_level} started: {LevelLink} (W win, L lose, P pass, R restart).");
        if (Caption != null) Caption.Value = $"Level {_level}\nW win · L lose · P pass · R restart";
        RequiredEngine.GetSystem<PublisherSdk>().ReportLevelStarted(_level);
    }

    protected override void Update()
    {
        if (_ended || RequiredEngine.Time.TotalTimeAsDouble < _keysFrom) return;
        var input = RequiredEngine.Input;
        if (input.GetKeyDown(Key.W)) End(EndModuleType.Win);
        else if (input.GetKeyDown(Key.L)) End(EndModuleType.Lose);
        else if (input.GetKeyDown(Key.P)) End(EndModuleType.Pass);
        else if (input.GetKeyDown(Key.R)) End(EndModuleType.Restart);
    }

    private void End(EndModuleType endType)
    {
        _ended = true;
        // The result screens come up over the level; the key hints would only show through their backdrop.
        Caption?.SceneObject.SetActive(false);
        var sdk = RequiredEngine.GetSystem<PublisherSdk>();
        if (endType == EndModuleType.Win) sdk.ReportLevelCompleted(_level);
        else if (endType == EndModuleType.Lose) sdk.ReportLevelFailed(_level);
        EndScene(endType, null);
    }
}
