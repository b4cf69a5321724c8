using System.Diagnostics;
using Engine.Hosting;
using GameRunner;
using GameRunner.GameStates;
using RoadExam.Platform;

namespace RoadExam.Bench;

/// <summary>Runs the bot's game frame by frame, timing each host step alone (the probes that watch for level
/// boundaries run outside the timed span) and noting each level's load: the frame that builds the level object and
/// the first frame of play after it.</summary>
public sealed class BotPlay(HeadlessHost host, PhysicsStepTimer timer)
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private LevelManagerObject? _level;
    private double _buildMs = -1;
    private bool _wasPlaying;

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    public int LevelsEnded => Sdk is { } sdk ? sdk.LevelsCompleted + sdk.LevelsFailed : 0;

    public float GameSeconds => host.FramesRun * host.FrameTime;

    private PublisherSdk? Sdk => host.Engine.FindSystem<PublisherSdk>();

    /// <summary>Frames until <paramref name="done"/> holds, with their figures.</summary>
    public PlaySample Sample(Func<bool> done)
    {
        timer.Clear();
        var sample = new PlaySample(LevelsEnded, Sdk?.LevelsCompleted ?? 0, Sdk?.LevelsStarted ?? 0);
        while (!done()) Frame(sample);
        sample.Finish(timer.Steps, LevelsEnded, Sdk?.LevelsCompleted ?? 0, Sdk?.LevelsStarted ?? 0, host.Engine.Log);
        return sample;
    }

    private void Frame(PlaySample sample)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        sample.AddFrame(ticks, bytes, host.FrameTime);
        WatchLoad(sample, Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds);
    }

    private void WatchLoad(PlaySample sample, double frameMs)
    {
        var scene = host.Engine.FindObjectOfType<SceneCtrl>();
        var level = host.Engine.FindObjectOfType<LevelManagerObject>();
        if (level != null && level != _level)
        {
            _level = level;
            _buildMs = frameMs;
            _wasPlaying = false;
            return;
        }
        var playing = scene?.CurrentState is PlayGame;
        if (playing && !_wasPlaying && _buildMs >= 0)
        {
            sample.AddLoad(_buildMs, frameMs);
            _buildMs = -1;
        }
        _wasPlaying = playing;
    }
}
