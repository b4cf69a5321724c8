/*
 * Checks that copies of the car template do not share the instructor's head colour. One copy is
 * blamed until its head reddens, then the template and a second copy are compared with the skin
 * colour read at the start. A material shared between copies would carry the red into the next
 * level.
 */
using Engine.Core;
using Engine.Rendering;
using RoadExam.Content.Hero;

namespace RoadExam.Tests.content.Hero;

/// <summary>The car template as levels use it: one template, a fresh copy per level.</summary>
[Collection(GameProcessCollection.Name)]
public class CarTemplateTests
{
    [Fact]
    public void Copies_InstructorBlamedInOneLevel_TheTemplateAndTheNextLevelsInstructorStaySkinColoured()
    {
        using var game = new GameTestHost();
        var template = CarTemplate.Build();
        // Read before any copy exists, so it is the untouched reference.
        var skin = Head(template.SceneObject).GetDrawMaterial(1)!.Color;
        var first = game.Engine.Instantiate(template.SceneObject).GetComponent<GameRunner.Hero.CarObj>()!;
        first.Passenger!.Init();
        first.Passenger.OnStartGamePlay();
        // Moods count once his intro has played out.
        game.Host.Advance(2f);

        first.Passenger.ChangeMoodBy(-0.8f);
        var reddest = 0f;
        for (var frame = 0; frame < game.Host.FramesFor(1f); frame++)
        {
            game.Host.Step();
            // The peak is kept, since the colour may fade again within the second.
            reddest = MathF.Max(reddest, Redness(Head(first.SceneObject).GetDrawMaterial(1)!.Color, skin));
        }
        // Copied after the blame, so a template that had been reddened would pass the colour on.
        var next = game.Engine.Instantiate(template.SceneObject);
        game.Host.Step();

        Assert.True(reddest > 0.05f, "the blamed instructor's head reddens");
        Assert.Equal(skin, Head(template.SceneObject).GetDrawMaterial(1)!.Color);
        Assert.Equal(skin, Head(next).GetDrawMaterial(1)!.Color);
    }

    /// <summary>
    /// Finds the head by its material count, not by name: the first renderer with two or more,
    /// inactive ones included. First throws if there is none.
    /// </summary>
    private static MeshRenderer Head(SceneObject car) =>
        car.GetComponentsInChildren<MeshRenderer>(true).First(r => r.MaterialCount >= 2);

    /// <summary>
    /// The rise in red plus the fall in green against the skin: 0.1 more red and 0.1 less green
    /// give 0.2, and unchanged skin gives 0.
    /// </summary>
    private static float Redness(Color colour, Color skin) => (colour.R - skin.R) + (skin.G - colour.G);
}
