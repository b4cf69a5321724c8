using System.Collections;
using System.Diagnostics;
using System.Reflection;
using Engine.Core;
using Engine.Physics;
using RoadExam.Content.Levels;
using RoadExam.Content.Sounds;

namespace HyperFramework;

/// <summary>Behind the loading screen, a few pieces a frame: the sound clips are made, the physics world is made, the
/// collections the game keeps over its own types are compiled (see <see cref="GenericCodeWarmup"/>) and the first
/// level's code is run once (see <see cref="LevelWarmup"/>), so the first level the player waits for pays for none of
/// it.</summary>
/// <remarks>It runs beside the phaser's loading of the first level and leaves the frames of the run as they were: the
/// level is asked for, loaded and built in the same frames as it would be without it, and whatever is left when the
/// level is let in is done at once by <see cref="Finish"/>. So the frames it spreads over, which depend on this
/// machine's speed, never change what is played.</remarks>
public sealed class StartupWarmup : EngineSystem
{
    /// <summary>Warm-up time one frame of the loading screen takes at most (plus the piece that crosses it).</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(40);

    // The engine's and the game's: their fields name the collections worth compiling ahead.
    private static readonly Assembly[] GameAssemblies = [typeof(GameEngine).Assembly, typeof(StartupWarmup).Assembly];

    private IEnumerator? _pieces;
    private int _beganInFrame;
    private bool _begun;

    /// <summary>True from <see cref="Begin"/> until the last piece has run.</summary>
    public bool IsWarming => _pieces != null;

    /// <summary>Starts warming with the layout at <paramref name="firstLayout"/>, from the next frame on; only the
    /// first call of an engine does anything.</summary>
    public void Begin(string firstLayout)
    {
        ArgumentNullException.ThrowIfNull(firstLayout);
        if (_begun) return;
        _begun = true;
        _pieces = Pieces(firstLayout);
        _beganInFrame = Engine.Time.FrameCount;
    }

    /// <summary>Runs every piece left now; a frame that had some left counts as a load (see
    /// <see cref="GameEngine.NoteLoadFrame"/>), so the level let in next does not start with a burst of catch-up steps.</summary>
    public void Finish()
    {
        if (!IsWarming) return;
        while (IsWarming) RunPiece();
        Engine.NoteLoadFrame();
    }

    // The frame that puts the loading screen up is left alone, so the window shows it at once.
    protected override void Update()
    {
        if (Engine.Time.FrameCount == _beganInFrame) return;
        var started = Stopwatch.GetTimestamp();
        while (IsWarming && Stopwatch.GetElapsedTime(started) < FrameBudget) RunPiece();
    }

    // A piece that throws ends the warm-up (logged): the level then simply meets that code cold.
    private void RunPiece()
    {
        try
        {
            if (_pieces!.MoveNext()) return;
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, this);
        }
        _pieces = null;
    }

    // Each yield ends a piece.
    private IEnumerator Pieces(string firstLayout)
    {
        var clips = SoundTable.Warming();
        while (clips.MoveNext()) yield return null;
        // Made now rather than by the level's first body: its world's buffers are large.
        Engine.GetSystem<PhysicsWorld>();
        yield return null;
        var collections = GenericCodeWarmup.CollectionsOf(GameAssemblies);
        yield return null;
        foreach (var collection in collections)
        {
            GenericCodeWarmup.Prepare(collection);
            yield return null;
        }
        var level = LevelWarmup.Steps(Engine, firstLayout);
        while (level.MoveNext()) yield return null;
    }
}
