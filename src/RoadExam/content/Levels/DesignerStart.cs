using Engine.Core;
using Engine.UI;
using GameRunner;
using GameRunner.GameStates;
using GameRunner.UI;

namespace RoadExam.Content.Levels;

/// <summary>With a designer's start distance, taps the start screen for the designer as soon as a level is ready,
/// so the preview starts partway along the road already driving. The tap goes where a player's goes, once a level.</summary>
public sealed class DesignerStart : Behaviour
{
    private SceneCtrl? _sceneCtrl;
    private UIStartToPlayScr? _startScreen;
    [NonSerialized] private object? _tappedFor;

    public void Configure(SceneCtrl sceneCtrl, UIStartToPlayScr? startScreen)
    {
        _sceneCtrl = sceneCtrl;
        _startScreen = startScreen;
    }

    protected override void Update()
    {
        if (_sceneCtrl?.CurrentState is not PlayGame play || ReferenceEquals(play, _tappedFor)) return;
        if (_startScreen is not { IsArmed: true, TapCatcher: { } catcher }) return;
        catcher.OnPointerDown(new PointerEventData());
        if (!_startScreen.IsArmed) _tappedFor = play;
    }
}
