using HyperFramework.PlayerData;
using HyperUtils;

namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    public const string OutOfRangeEvent = "ERROR: PHASER - index is out of range";
    public const string InterstitialPlacement = "levelPassed";

    // An advertisement follows a finished phase, but never a level the player did not get to play.
    private void LaunchNextPhase(bool afterPlay = true)
    {
        while (true)
        {
            ClampPosition();
            _subScenarioIndex++;
            if (_subScenarioIndex < CurrentPhase.Count) break;
            _subScenarioIndex = 0;
            CountFinishedPhase();
            if (afterPlay) Publisher.ShowInterstitial(InterstitialPlacement);
            if (_poolIndexPhaseScenario.Count < 2) break;
            _currIndex++;
            if (_currIndex < _poolIndexPhaseScenario.Count)
            {
                SavePhaseIndex(_poolIndexPhaseScenario[_currIndex]);
                break;
            }
            // The phase just played leads the new order and play resumes after it, so it never repeats across the reshuffle.
            // Dropping the one-time rows may leave a single phase: then it is the one played, and no index error.
            RandomizeIndexes(_poolIndexPhaseScenario[^1]);
            _currIndex = Math.Min(1, _poolIndexPhaseScenario.Count - 1);
            SavePhaseIndex(_poolIndexPhaseScenario[_currIndex]);
        }
        RunSubScenario();
    }

    private List<Func<object?[]>> CurrentPhase => _phaseScenario[_poolIndexPhaseScenario[_currIndex]];

    private void ClampPosition()
    {
        if (_currIndex < _poolIndexPhaseScenario.Count) return;
        _currIndex = Math.Max(0, _poolIndexPhaseScenario.Count - 1);
        Publisher.ReportEvent(OutOfRangeEvent);
    }

    // A scene that already counted its level (Process_End_Start) is not counted again here.
    private void CountFinishedPhase()
    {
        if (_flag_phaseForceClosed) _flag_phaseForceClosed = false;
        else _ref_MechCounter!.Value = 0;
    }

    private void SavePhaseIndex(int phase)
    {
        // Stores the phase number, not the position; Init reads it back as a position, which is
        // equal in its unshuffled list.
        Record.IndexOfCurrectMechanicPlayed = phase;
        if (_useSaveData) ProfManager.Instance.Save();
    }

    private void RandomizeIndexes(int startIndex)
    {
        if (!Record.ScenarioRandomizer)
        {
            Record.ScenarioRandomizer = true;
            if (_useSaveData) ProfManager.Instance.Save();
        }
        if (!_flag_phaserClearedFromOneTimePlay)
        {
            RemoveOneTimePlayPhases();
            RebuildPlayList();
            // Removing rows renumbers the phases, so the caller's number is stale: last phase 59
            // of the full catalogue is now 55.
            startIndex = _poolIndexPhaseScenario[^1];
        }
        var rest = _randomizerOn ? Utilities.RandomizeList(_poolIndexPhaseScenario) : new List<int>(_poolIndexPhaseScenario);
        rest.Remove(startIndex);
        _poolIndexPhaseScenario = new List<int>(rest.Count + 1) { startIndex };
        _poolIndexPhaseScenario.AddRange(rest);
        _subScenarioIndex = -1;
        _currIndex = 0;
    }

    private void RunSubScenario()
    {
        // Stored for OnSceneLoaded, which passes these values to the new scene's module.
        _currParams = CurrentPhase[_subScenarioIndex]();
        RequiredEngine.Log.Info($"Phase {_poolIndexPhaseScenario[_currIndex]} (position {_currIndex} of {_poolIndexPhaseScenario.Count}): level {_currParams[0]}, {_currParams[1]}");
    }

    private void RestartPhase() => TryAgain();

    private void LoadPrevLevel()
    {
        _subScenarioIndex = 0;
        _currIndex--;
        if (_currIndex < 0) _currIndex = 0;
        else _ref_MechCounter!.Value = -1;
        RunSubScenario();
    }
}
