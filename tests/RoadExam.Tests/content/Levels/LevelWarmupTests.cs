using HyperFramework.Phaser;
using RoadExam.Content;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The warm-up behind the loading screen runs the level code without changing the run that follows: a
/// seeded game must draw the same numbers, hold the same objects and say the same things as one never warmed.</summary>
public sealed class LevelWarmupTests
{
    public static TheoryData<string> Layouts => new() { "catalogue", "missing", "broken" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Run_AnyLayout_LeavesDrawsObjectsAndLogUntouched(string layout)
    {
        var untouched = UnwarmedDraws();
        using var game = new GameTestHost(seed: 42);
        GameContent.Register(game.Engine);
        var roots = game.Engine.Scenes.ActiveScene.Roots.Count;
        var said = game.Messages.Count;

        LevelWarmup.Run(game.Engine, PathOf(game, layout));

        Assert.Equal(roots, game.Engine.Scenes.ActiveScene.Roots.Count);
        Assert.Equal(said, game.Messages.Count);
        Assert.Equal(untouched, Draws(game));
    }

    private static int[] UnwarmedDraws()
    {
        using var game = new GameTestHost(seed: 42);
        GameContent.Register(game.Engine);
        return Draws(game);
    }

    // The layout's real build draws its scenery and questions: the same numbers mean it was left for its level.
    private static int[] Draws(GameTestHost game)
    {
        var template = game.Engine.Resources.LoadTemplate(PhaserObj.FirstLayout);
        Assert.NotNull(template);
        return [game.Engine.Random.Next(), game.Engine.Random.Next(), game.Engine.Random.Next()];
    }

    private static string PathOf(GameTestHost game, string layout)
    {
        switch (layout)
        {
            case "catalogue":
                return PhaserObj.FirstLayout;
            case "missing":
                return "Levels/No Such Folder/Start_0";
            default:
                Directory.CreateDirectory(game.DataDir);
                var broken = Path.Combine(game.DataDir, "broken");
                File.WriteAllText(broken + ".json", """{ "Roads": [ { "Points": [[0,0,0]] } ] }""");
                return broken;
        }
    }
}
