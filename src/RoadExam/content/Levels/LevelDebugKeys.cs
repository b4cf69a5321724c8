/*
 * Polls four keys on each update and ends the running scene through the scene controller.
 * Configure has to supply that controller first, because without it Update returns before it reads
 * any input.
 */
using Engine.Core;
using Engine.Input;
using GameRunner;
using HyperFramework.Modules;

namespace RoadExam.Content.Levels;

/// <summary>Testers' keys in a level: W wins it, L loses it, P passes it, R restarts it (after the start delay).</summary>
public sealed class LevelDebugKeys : Behaviour
{
    private SceneCtrl? _sceneCtrl;
    [NonSerialized] private float _readyAt = float.PositiveInfinity;

    public void Configure(SceneCtrl sceneCtrl) => _sceneCtrl = sceneCtrl;

    protected override void Update()
    {
        if (_sceneCtrl == null || _sceneCtrl.HasEnded || _sceneCtrl.CurrentState == null) return;
        var time = RequiredEngine.Time.TotalTime;
        // Infinity means no ready time is set yet. It is fixed once, on the first update that
        // passes the guard above: at time 12 with a start delay of 3, keys count from 15.
        if (float.IsPositiveInfinity(_readyAt)) _readyAt = time + _sceneCtrl.StartDelay;
        if (time < _readyAt) return;
        var input = RequiredEngine.Input;
        if (input.GetKeyDown(Key.W)) _sceneCtrl.OnGameWin(GameOverConfettiType.Default);
        else if (input.GetKeyDown(Key.L)) _sceneCtrl.OnGameLose();
        else if (input.GetKeyDown(Key.P)) _sceneCtrl.EndScene(EndModuleType.Pass, null);
        else if (input.GetKeyDown(Key.R)) _sceneCtrl.EndScene(EndModuleType.Restart, null);
    }
}
