/*
 * Switches two separate sets of effects. Mood emitters follow the kind of rank change, while rage
 * particle systems are looked up by the name a clip sends. The current mood state plays a rage
 * effect, because it also keeps the action that undoes it.
 */
using Engine.Core;
using Engine.Rendering;

namespace GameRunner.Instructor;

public partial class PassengerCtrl
{
    /// <summary>
    /// Names and values are both ordered by the enum's numeric value, so the same index in the two
    /// arrays means the same effect.
    /// </summary>
    private static readonly string[] RageFxNames = Enum.GetNames<RageFxType>();
    private static readonly RageFxType[] RageFxValues = Enum.GetValues<RageFxType>();

    [NonSerialized] private Dictionary<RageFxType, ParticleSystem[]> _dicRageFx = new();

    public IReadOnlyList<MoodEmitStruct> MoodEmitters => _moodEmitters;

    public void OnDriveRang(Emo_PostData moodType)
    {
        // Clearing first leaves only the emitters of the latest kind lit; several entries may
        // share a kind, and a kind without entries leaves them all dark.
        SwitchEmittersOff();
        for (var i = 0; i < _moodEmitters.Length; i++)
        {
            if (_moodEmitters[i].Type == moodType) SetEmitter(_moodEmitters[i].EmitterGO, true);
        }
    }

    private void IndexRageFx()
    {
        _dicRageFx = new Dictionary<RageFxType, ParticleSystem[]>();
        // Each effect type may be listed only once, since Add throws on a repeated key; a missing
        // array becomes an empty set.
        for (var i = 0; i < _rageFX.Length; i++) _dicRageFx.Add(_rageFX[i].Type, _rageFX[i].RageFX ?? []);
    }

    // The rage clips name the effect to show at their peak.
    private void ShowRageFxNamed(string? name)
    {
        if (!TryRageFx(name, out var type))
        {
            Engine?.Log.Error($"Instructor: the clip event '{name}' names no rage effect (EarsSteam, Lightning or Spittle).");
            return;
        }
        // A known effect with no systems wired is skipped without a log entry, unlike an unknown
        // name.
        if (_dicRageFx.TryGetValue(type, out var set)) _currState?.ShowRageFx(set);
    }

    // Clips name their effect exactly: a parser would also take " Lightning", "1" or "EarsSteam, Spittle".
    private static bool TryRageFx(string? name, out RageFxType type)
    {
        var names = RageFxNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], name, StringComparison.Ordinal)) continue;
            type = RageFxValues[i];
            return true;
        }
        type = default;
        return false;
    }

    /// <summary>
    /// Set-up replaces the mood states and with them their undo actions, so effects still showing
    /// must be put out from here.
    /// </summary>
    private void HideAllRageFx()
    {
        foreach (var set in _dicRageFx.Values)
        {
            for (var i = 0; i < set.Length; i++)
            {
                if (set[i] != null && !set[i].IsDestroyed) set[i].SceneObject.SetActive(false);
            }
        }
    }

    private void SwitchEmittersOff()
    {
        for (var i = 0; i < _moodEmitters.Length; i++) SetEmitter(_moodEmitters[i].EmitterGO, false);
    }

    private static void SetEmitter(SceneObject? emitter, bool on)
    {
        if (emitter == null || emitter.IsDestroyed) return;
        emitter.SetActive(on);
    }
}
