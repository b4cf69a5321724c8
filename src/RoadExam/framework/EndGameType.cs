/// <summary>The ring-road ending of a level; the catalogue names it, the level builder installs it.</summary>
public enum EndGameType
{
    Unknown = 0,
    MKAD = 1,
    MKAD_cut = 2,
}
