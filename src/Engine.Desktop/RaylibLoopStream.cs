using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A looping source on the sound card: a Raylib audio stream fed from the clip every frame, wrapping round
/// its end sample for sample, so a loop repeats without the gap a restarted sound would leave.</summary>
/// <remarks>Reused from voice to voice; its chunk buffer is kept, so feeding allocates nothing.</remarks>
internal sealed class RaylibLoopStream
{
    /// <summary>Frames per sub-buffer: about 93 ms at 44.1 kHz, which covers slow frames at the highest pitches played.</summary>
    public const int ChunkFrames = 4096;

    private short[] _chunk = [];
    private short[] _pcm = [];
    private int _channels = 1;
    private int _position;
    private AudioStream _stream;
    private bool _loaded;

    public bool Paused { get; set; }

    public bool Held { get; set; }

    public AudioStream Stream => _stream;

    /// <summary>Opens a stream for the clip's samples from <paramref name="fromFrame"/> and primes both its buffers.</summary>
    public unsafe void Open(AudioClip clip, short[] pcm, int fromFrame)
    {
        _pcm = pcm;
        _channels = clip.Channels;
        _position = Math.Clamp(fromFrame, 0, Math.Max(0, clip.FrameCount - 1)) * _channels;
        if (_chunk.Length < ChunkFrames * _channels) _chunk = new short[ChunkFrames * _channels];
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)_channels);
        _loaded = true;
        Paused = false;
        Held = false;
        Feed();
        Feed();
    }

    /// <summary>Refills whichever buffers the device has finished with.</summary>
    public void Pump()
    {
        for (var i = 0; i < 2 && _loaded && Raylib.IsAudioStreamProcessed(_stream); i++) Feed();
    }

    public void Close()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    private unsafe void Feed()
    {
        if (_pcm.Length == 0) return;
        var count = ChunkFrames * _channels;
        for (var i = 0; i < count; i++)
        {
            _chunk[i] = _pcm[_position];
            _position = (_position + 1) % _pcm.Length;
        }
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
    }
}
