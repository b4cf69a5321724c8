using GameRunner.LevelObjects;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>What a road object sounds like when the car knocks it: plastic cones tok, metal barriers, poles and posts
/// clang, walls and mannequins thump. Marks say nothing themselves: their praise chimes.</summary>
public static class RoadObjectSounds
{
    public static SoundCollection? KnockOf(ARoadObj obj) => obj switch
    {
        Cone => SoundCollection.ConeKnock,
        LevelObjects.Barrier or Pole or Post => SoundCollection.BlowM,
        Wall or Mannequin => SoundCollection.Blow,
        _ => null,
    };

    public static void Knocked(ARoadObj obj)
    {
        if (KnockOf(obj) is { } sound) SoundManager.For(obj.Engine)?.PlaySound(sound, obj.Transform.Position);
    }
}
