using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays a clip from this object's position.</summary>
/// <remarks>
/// The playback position (<see cref="Time"/>) advances on game time times <see cref="Pitch"/>: pitch 2 ends a clip in
/// half its length, a time scale of 0 holds it. A source that does not loop stops at the clip's end. With
/// <see cref="PlayOnAwake"/> a source plays each time it becomes enabled, if it has a clip then; disabling stops it.
/// Play on a source that is not active and enabled logs a warning and plays nothing.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _paused;
    [NonSerialized] private float _time;
    [NonSerialized] internal float SentPitch = float.NaN;
    [NonSerialized] internal float SentVolume = float.NaN;
    [NonSerialized] internal float SentPan = float.NaN;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback rate; 1 is as recorded. Negative values count as 0.</summary>
    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>The bus it is mixed on; none follows game time and pauses with the game.</summary>
    public AudioBus? Bus { get; set; }

    /// <summary>0 plays the same everywhere (2D), 1 falls off fully with distance from the listener (3D).</summary>
    public float SpatialBlend { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Within this distance of the listener a 3D sound plays at full volume; beyond, it falls off as distance grows.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Clip == null ? 0f : Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, Clip.Length);
            if (_playing) System?.Restart(this);
        }
    }

    internal float EffectivePitch => Math.Max(0f, float.IsFinite(Pitch) ? Pitch : 1f);

    private AudioSystem? System => Engine?.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Engine?.Log.Warning($"AudioSource on '{Name}': no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Engine?.Log.Warning($"AudioSource on '{Name}': cannot play while inactive or disabled.");
            return;
        }
        _time = 0f;
        _playing = true;
        _paused = false;
        RequiredEngine.GetSystem<AudioSystem>().Start(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _paused = false;
        _time = 0f;
        Engine?.FindSystem<AudioSystem>()?.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        System?.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        _paused = false;
        System?.Resume(this);
    }

    /// <summary>Moves the playback position on; false once a non-looping clip has reached its end.</summary>
    internal bool Advance(float seconds)
    {
        var length = Clip?.Length ?? 0f;
        _time += seconds;
        if (_time < length) return true;
        if (Loop && length > 0f)
        {
            _time %= length;
            return true;
        }
        _time = length;
        return false;
    }

    /// <summary>The end of a non-looping clip: stopped, as if by <see cref="Stop"/>.</summary>
    internal void MarkEnded()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();
}
