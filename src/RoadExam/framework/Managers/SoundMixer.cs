using Engine.Audio;
using HyperFramework.Database;

namespace HyperFramework.Managers;

/// <summary>The four buses under the master volume, and the engine bus's ducking under jingles.</summary>
/// <remarks>The engine bus keeps pace with game time (slow motion lowers the motor); the others play at their own
/// pitch. Everything but the UI holds still while the player has paused.</remarks>
public sealed class SoundMixer
{
    public const float EngineLevel = 0.55f;
    public const float EffectsLevel = 0.9f;
    public const float VoiceLevel = 1f;
    public const float UiLevel = 0.7f;

    /// <summary>The engine bus's gain while a jingle plays over it.</summary>
    public const float DuckedGain = 0.25f;

    /// <summary>How fast the ducking gain moves, in gain per real second.</summary>
    public const float DuckRate = 4f;

    private readonly AudioBus[] _buses =
    [
        new("Effects", EffectsLevel, followsTimeScale: false),
        new("Engine", EngineLevel, followsTimeScale: true),
        new("Voice", VoiceLevel, followsTimeScale: false),
        new("Ui", UiLevel, followsTimeScale: false, pausesWithGame: false),
    ];

    private float _duckLeft;

    public AudioBus this[SoundBus bus] => _buses[(int)bus];

    public bool IsDucking => _duckLeft > 0f;

    /// <summary>Ducks the engine bus for the next <paramref name="seconds"/> real seconds (or longer, if already ducked longer).</summary>
    public void DuckEngine(float seconds) => _duckLeft = Math.Max(_duckLeft, float.IsFinite(seconds) ? seconds : 0f);

    /// <summary>Moves the ducking gain towards its target.</summary>
    public void Update(float realSeconds)
    {
        if (_duckLeft > 0f) _duckLeft -= realSeconds;
        var engine = this[SoundBus.Engine];
        var target = _duckLeft > 0f ? DuckedGain : 1f;
        var step = DuckRate * realSeconds;
        engine.Duck = engine.Duck < target ? Math.Min(target, engine.Duck + step) : Math.Max(target, engine.Duck - step);
    }
}
