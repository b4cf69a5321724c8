using Engine.Hosting;

namespace RoadExam.Bench;

/// <summary>What a whole-game benchmark plays, from boot on a fresh host.</summary>
/// <remarks>The seam for playing real levels: a scenario that drives the autoplay bot through the player's input path
/// implements this and is listed next to the practice road, and every whole-game figure then measures it.</remarks>
public interface IGameScenario
{
    string Name { get; }

    /// <summary>Boots the game and returns once the first level is on screen.</summary>
    void Start(HeadlessHost host);

    /// <summary>One frame of play: the scenario's input, then one host step.</summary>
    void Frame(HeadlessHost host);
}
