using Engine.Core;
using GameRunner.Hero;
using GameRunner.UI;
using HyperFramework;
using HyperFramework.Factory;
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.GameStates;

/// <summary>Creates the level object, installs its ending and hands over to <see cref="PlayGame"/>.</summary>
public sealed class Builder : Abase_game
{
    public Builder(SceneCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data)
    {
        // A bad entry is logged and built from what it holds: an empty path is a level fault the scene skips.
        Payloads.BuildEntry.TryRead(data, StateOwner, out var entry);
        var endGameData = entry.EndGameData;
        var manager = CreateLevel(entry.Path);
        if (manager == null) return;
        var type = endGameData.Length > 0 ? TypeOf(endGameData[0]) : EndGameType.Unknown;
        var buildData = endGameData.Length > 0 ? endGameData[1..] : [];
        manager.InstallEndGamePlatform(type, buildData);
        var playData = new Payloads.PlayEntry(manager, entry.Hero, entry.RunSpeed, entry.AlwaysFullSpeed, entry.TouchCtrlType).ToPack();
        StateOwner.StartRoutine(Utilities.SecondsMethod(entry.Delay, () =>
        {
            Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex, entry.LevelIndex);
            GotoState<PlayGame>(playData);
        }));
    }

    // Rows read from settings may carry the type as a plain number.
    private static EndGameType TypeOf(object? value) => value switch
    {
        EndGameType type => type,
        int number when Enum.IsDefined((EndGameType)number) => (EndGameType)number,
        _ => EndGameType.Unknown,
    };

    // A level that cannot be built skips to the next row instead of leaving the player on an empty road.
    private LevelManagerObject? CreateLevel(string path)
    {
        var template = FindTemplate(path);
        if (template == null)
        {
            StateOwner.OnLevelDataFault($"no level at '{path}'");
            return null;
        }
        var level = StateOwner.RequiredEngine.Instantiate(template);
        level.Transform.SetParent(StateOwner.Transform, false);
        level.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var manager = level.GetComponent<LevelManagerObject>();
        if (manager?.LoadFault != null)
        {
            StateOwner.RequiredEngine.Destroy(level);
            StateOwner.OnLevelDataFault($"level '{path}' cannot be played ({manager.LoadFault})");
            return null;
        }
        if (manager != null && manager.LevelSplines.Count > 0 && manager.LevelSplines[0].Spline != null)
        {
            StateOwner.RequiredEngine.GetSystem<HyperFramework.Phaser.LevelFaultStreak>().Played();
            return manager;
        }
        StateOwner.OnLevelDataFault($"level '{path}' has no road spline");
        return null;
    }

    // A path that holds some other asset (a bare text file where a layout was expected) is no level, not a crash.
    private SceneObject? FindTemplate(string path)
    {
        try
        {
            return ObjectsFactory.Instance.GetObjectFromResources(path, false);
        }
        catch (InvalidCastException exception)
        {
            StateOwner.RequiredEngine.Log.Error($"LEVEL DATA: {exception.Message}");
            return null;
        }
    }
}
