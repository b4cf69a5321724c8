using Engine.Core;
using GameRunner;
using HyperFramework.Modules;

namespace RoadExam.Content.Levels;

/// <summary>Restarts the level when the designer's layout file changes on disk (checked twice a second); a save that
/// cannot be played leaves the level under way as it is, with its fault on screen.</summary>
public sealed class DesignerLevelWatcher : Behaviour
{
    private SceneCtrl? _sceneCtrl;
    [NonSerialized] private float _nextCheck;

    public void Configure(SceneCtrl sceneCtrl) => _sceneCtrl = sceneCtrl;

    protected override void Update()
    {
        var engine = RequiredEngine;
        var designer = engine.FindSystem<DesignerLevel>();
        if (designer is not { IsActive: true, Watch: true } || _sceneCtrl == null || engine.Time.UnscaledTime < _nextCheck) return;
        _nextCheck = engine.Time.UnscaledTime + 0.5f;
        if (!File.Exists(designer.FilePath) || File.GetLastWriteTimeUtc(designer.FilePath!) == designer.LastWrite) return;
        designer.Reload();
        if (!designer.KeepsLastGood) _sceneCtrl.EndScene(EndModuleType.Restart, null);
    }
}
