using System.Numerics;
using GameRunner.LevelObjects;

namespace HyperUtils.Autoplay;

/// <summary>What a lane chooser may see of the level and know of its questions.</summary>
public interface ILaneView
{
    /// <summary>True if a point of the world is in sight now.</summary>
    bool Sees(Vector3 world);

    /// <summary>True if the player knows this gate's right answer; one who does not takes the other lane.</summary>
    bool KnowsAnswer(AGate gate);
}
