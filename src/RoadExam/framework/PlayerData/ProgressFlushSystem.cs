using Engine.Core;

namespace HyperFramework.PlayerData;

/// <summary>Writes the progress record once at the end of a frame in which it was saved, and when the engine goes.</summary>
/// <remarks>All saves of one frame (a pass stores its level count, then its phase) land in the file together, so a
/// kill at any moment leaves a record that existed: the one before the frame or the one after it.</remarks>
public sealed class ProgressFlushSystem : EngineSystem
{
    internal ProfManager? Owner { get; set; }

    // After everything else at the end of the frame, so late saves of the frame are in.
    public override int Order => int.MaxValue;

    protected override void EndFrame() => Owner?.Flush();

    public override void Dispose()
    {
        Owner?.Flush();
        Owner = null;
        base.Dispose();
    }
}
