using Engine.Core;
using HyperFramework.PlayerData;

namespace RoadExam.App;

/// <summary>The kill test's save-heavy mode (hidden flag --save-storm): after the game has booted and loaded its
/// progress, it says which level it loaded, then raises the level by one and saves it every frame, saying each level
/// whose write has finished. Nearly all of the run is spent inside saves, so a kill lands in one most of the time, and
/// the next boot's "loaded" line can be held against the last "saved" one: never lower, at most one higher.</summary>
/// <remarks>Lines go to the standard output as they happen: "loaded N", then "saved N" per finished write.</remarks>
public sealed class SaveStorm : EngineSystem
{
    private int _pending = -1;

    /// <summary>Where the lines go; the standard output unless a test listens.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    protected override void Update()
    {
        var manager = ProfManager.Instance;
        if (!manager.IsSaving) return;
        var record = manager.DataGameProgress;
        // The write asked for last frame was made at that frame's end; the record in memory is what it wrote.
        if (_pending < 0) Say($"loaded {record.MechanicPassCount}");
        else Say($"saved {_pending}");
        record.MechanicPassCount = UserData.StepLevel(record.MechanicPassCount, up: true);
        _pending = record.MechanicPassCount;
        manager.Save();
    }

    private void Say(string line)
    {
        Output.WriteLine(line);
        Output.Flush();
    }
}
