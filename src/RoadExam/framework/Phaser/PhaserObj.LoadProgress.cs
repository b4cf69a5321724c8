namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    /// <summary>One scene load's flag: the cover has reached black (or its fade was cut short).</summary>
    private sealed class LoadProgress
    {
        public bool FadeDone { get; set; }
    }
}
