namespace HyperFramework.Modules;

/// <summary>How a level scene ended, and so what the phase scenario does next.</summary>
public enum EndModuleType
{
    Pass = 0,
    Lose = 1,
    Win = 2,
    Restart = 3,
    LoadPrevLevel = 4,
    DeleteSaves = 5,
}
