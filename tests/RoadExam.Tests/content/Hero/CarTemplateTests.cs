using Engine.Core;
using Engine.Rendering;
using RoadExam.Content.Hero;

namespace RoadExam.Tests.content.Hero;

/// <summary>The car template as levels use it: one template, a fresh copy per level.</summary>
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

    // The bot and the layout rules take the car's width from the car: the reach read off its sensors must be the one
    // the rules hold layouts to, however the car stands.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Reach_ReadOffTheSensors_IsTheCarsHalfWidthAtAnyHeading(float yaw)
    {
        var car = CarTemplate.Build();
        car.Transform.LocalPosition = new System.Numerics.Vector3(4f, 0f, -7f);
        car.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);

        var reach = HyperUtils.Autoplay.CarReach.HalfWidth(car);

        Assert.Equal(CarTemplate.HalfWidth, reach, 1e-4f);
        Assert.Equal(RoadExam.Content.Levels.LayoutRules.CarHalfWidth, reach, 1e-4f);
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

    // Rubber on asphalt: a mark a shade off the road, narrower than the tyre; heavy black stripes read as paint.
    [Fact]
    public void SkidMarks_OverTheAsphalt_AreAShadeDarkerAndNarrowerThanTheTyre()
    {
        var car = RoadExam.Content.Hero.CarTemplate.Build();
        var trails = car.SceneObject.GetComponentsInChildren<Engine.Rendering.TrailRenderer>(includeInactive: true);

        Assert.Equal(2, trails.Count());
        foreach (var trail in trails)
        {
            var road = RoadExam.Content.Levels.LevelPalette.Asphalt;
            var mark = trail.StartColor;
            var over = Luma(road) * (1f - mark.A) + Luma(mark) * mark.A;
            Assert.InRange(Luma(road) - over, 0.02f, 0.1f);
            Assert.InRange(trail.StartWidth, 0.05f, 0.2f);
            Assert.Equal(0f, trail.EndColor.A);
        }
    }

    private static float Luma(Engine.Rendering.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
