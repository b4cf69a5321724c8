namespace HyperFramework.Database;

/// <summary>The mixer group a sound plays on, each with its own level under the master.</summary>
public enum SoundBus
{
    Effects = 0,
    Engine = 1,
    Voice = 2,
    Ui = 3,
}
