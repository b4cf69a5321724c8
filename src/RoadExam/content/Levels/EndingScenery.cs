using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>The places the two endings happen in. The ring road is a motorway out of town: crash barriers, tall
/// lamps, its name on a board and a skyline behind the verge. The short stretch is a town street: pavements, lamps
/// and trees along them, house fronts close by, and a chequered line where it ends. Both run on past their end into
/// the fog, so the world never visibly stops.</summary>
public static class EndingScenery
{
    public const float RailOffset = 0.9f;
    public const float LampEvery = 22f;

    private static readonly Color Steel = new(0.7f, 0.72f, 0.76f);
    private static readonly Color Pavement = new(0.74f, 0.74f, 0.72f);
    private static readonly Color LampGlow = new(1f, 0.95f, 0.75f);
    private static readonly Color BoardBlue = new(0.12f, 0.32f, 0.72f);
    private static readonly Color Chequer = new(0.12f, 0.12f, 0.14f);

    /// <summary>The motorway's surroundings along a straight ring road of this half-width and its run-out.</summary>
    public static void RingRoad(Transform holder, Spline road, Spline runOut, float halfWidth, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var end = road.Length() + runOut.Length();
        SceneryTemplates.Along(holder, road, halfWidth + 2f, random, 16f);
        SceneryTemplates.Along(holder, runOut, halfWidth + 2f, random, 16f);
        Skyline(holder, end, halfWidth + 26f, random);
        for (var side = -1; side <= 1; side += 2)
        {
            CrashBarrier(holder, side * (halfWidth + RailOffset), end);
            Lamps(holder, side * (halfWidth + RailOffset + 0.6f), end, side < 0 ? 0f : LampEvery * 0.5f, -side);
        }
        NameBoard(holder, halfWidth + 4.2f, 44f);
        Signs(holder, halfWidth + 2.2f, road.Length(), ["speed-80", "no-overtaking", "keep-right", "speed-80", "two-way"]);
    }

    /// <summary>The town street along the short stretch of this half-width, ending at its road's end.</summary>
    public static void TownStreet(Transform holder, Spline road, Spline runOut, float halfWidth, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var length = road.Length();
        var end = length + runOut.Length();
        SceneryTemplates.Along(holder, road, halfWidth - 1.5f, random, 10f);
        SceneryTemplates.Along(holder, runOut, halfWidth - 1.5f, random, 10f);
        Skyline(holder, end, halfWidth + 22f, random);
        for (var side = -1; side <= 1; side += 2)
        {
            Strip(holder, "Pavement", Pavement, side * (halfWidth + 1.6f), 2.2f, 0.12f, end);
            Lamps(holder, side * (halfWidth + 0.9f), end, side < 0 ? 4f : 4f + LampEvery * 0.5f, -side);
            for (var z = 9f + (side + 1) * 2.5f; z < end; z += 14f)
                Tree(holder, new Vector3(side * (halfWidth + 2.2f), 0.12f, z), 0.8f + (float)random.NextDouble() * 0.3f);
        }
        FinishLine(holder, halfWidth, length);
        Signs(holder, halfWidth + 1.8f, length, ["speed-30", "crossing", "parking"]);
    }

    // A row of tall blocks well back from the road, so the horizon is a town rather than a bare plane.
    private static void Skyline(Transform holder, float end, float offset, Random random)
    {
        for (var z = 10f; z < end; z += 26f)
            for (var side = -1; side <= 1; side += 2)
            {
                var size = new Vector3(8f + (float)random.NextDouble() * 6f, 14f + (float)random.NextDouble() * 16f, 8f + (float)random.NextDouble() * 4f);
                var x = side * (offset + (float)random.NextDouble() * 10f);
                SceneryTemplates.BuildingAt(holder, new Vector3(x, 0f, z + (float)random.NextDouble() * 8f), size, LevelPalette.Buildings[random.Next(LevelPalette.Buildings.Length)]);
            }
    }

    private static void CrashBarrier(Transform holder, float x, float end)
    {
        Strip(holder, "Crash barrier", Steel, x, 0.12f, 0.3f, end, y: 0.55f);
        for (var z = 3f; z < end; z += 12f)
            LevelShapes.Shape(holder, "Barrier post", MeshFactory.Box, Steel, new Vector3(x, 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f));
    }

    // A lamp on a post, its arm reaching out over the road (towards <paramref name="inwards"/>).
    private static void Lamps(Transform holder, float x, float end, float first, int inwards)
    {
        for (var z = first; z < end; z += LampEvery)
        {
            LevelShapes.Shape(holder, "Lamp post", MeshFactory.Cylinder, Steel, new Vector3(x, 2.6f, z), new Vector3(0.14f, 5.2f, 0.14f));
            LevelShapes.Shape(holder, "Lamp arm", MeshFactory.Box, Steel, new Vector3(x + inwards * 0.6f, 5.15f, z), new Vector3(1.3f, 0.1f, 0.12f));
            var head = LevelShapes.Shape(holder, "Lamp", MeshFactory.Box, LampGlow, new Vector3(x + inwards * 1.15f, 5.05f, z), new Vector3(0.45f, 0.12f, 0.25f));
            Glow(head, LampGlow);
        }
    }

    // The ring road's name on a board beside it as the chase begins, on two legs beyond the barrier: over the road
    // it would stand between the camera and the car whenever the camera pulls back.
    private static void NameBoard(Transform holder, float x, float z)
    {
        const float width = 4.2f;
        LevelShapes.Shape(holder, "Board leg L", MeshFactory.Box, Steel, new Vector3(x - width * 0.35f, 1.6f, z), new Vector3(0.2f, 3.2f, 0.2f));
        LevelShapes.Shape(holder, "Board leg R", MeshFactory.Box, Steel, new Vector3(x + width * 0.35f, 1.6f, z), new Vector3(0.2f, 3.2f, 0.2f));
        LevelShapes.Shape(holder, "Board edge", MeshFactory.Box, LevelPalette.White, new Vector3(x, 3.6f, z - 0.05f), new Vector3(width + 0.16f, 1.56f, 0.06f));
        LevelShapes.Shape(holder, "Board", MeshFactory.Box, BoardBlue, new Vector3(x, 3.6f, z - 0.12f), new Vector3(width, 1.4f, 0.1f));
        var label = new SceneObject("Board text");
        label.Transform.SetParent(holder, false);
        label.Transform.LocalPosition = new Vector3(x, 3.45f, z - 0.3f);
        var text = label.AddComponent<TextLabel>();
        text.Text = "MKAD";
        text.Size = 0.9f;
        text.Color = LevelPalette.White;
        text.OutlineColor = BoardBlue;
        text.OutlineWidth = 0.05f;
        // Labels draw over the meshes: the board's name shows only once it is near, not through the town.
        label.AddComponent<LabelRange>().Configure(70f);
    }

    // Black and white squares across the road where the short stretch ends: the finish of the exam's drive.
    private static void FinishLine(Transform holder, float halfWidth, float z)
    {
        const float square = 0.5f;
        var count = (int)MathF.Ceiling(halfWidth * 2f / square);
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < count; i++)
            {
                var colour = (i + row) % 2 == 0 ? Chequer : LevelPalette.White;
                var x = -halfWidth + square * (i + 0.5f);
                var tile = LevelShapes.Shape(holder, "Finish", MeshFactory.Box, colour, new Vector3(x, 0.025f, z - square * (row + 0.5f)), new Vector3(square, 0.02f, square));
                tile.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
    }

    private static void Signs(Transform holder, float x, float length, string[] pictures)
    {
        for (var i = 0; i < pictures.Length; i++)
        {
            var sign = new SceneObject("Ending sign " + pictures[i]);
            sign.Transform.SetParent(holder, false);
            sign.Transform.LocalPosition = new Vector3(i % 2 == 0 ? x : -x, 0f, 14f + i * length / pictures.Length);
            StreetFurnitureTemplates.AddSign(sign.Transform, pictures[i]);
        }
    }

    private static void Strip(Transform holder, string name, Color colour, float x, float width, float height, float end, float y = -1f)
    {
        var strip = LevelShapes.Shape(holder, name, MeshFactory.Box, colour, new Vector3(x, y < 0f ? height * 0.5f : y, end * 0.5f), new Vector3(width, height, end));
        strip.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void Tree(Transform holder, Vector3 at, float size)
    {
        LevelShapes.Shape(holder, "Trunk", MeshFactory.Cylinder, LevelPalette.Trunk, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.3f, 1.2f, 0.3f) * size);
        LevelShapes.Shape(holder, "Crown", MeshFactory.Sphere, LevelPalette.TreeGreen, at + new Vector3(0f, 1.9f * size, 0f), new Vector3(1.8f, 1.8f, 1.8f) * size);
    }

    private static void Glow(SceneObject shape, Color colour)
    {
        var renderer = shape.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial!.Clone();
        material.EmissionColor = colour;
        renderer.SharedMaterial = material;
    }
}
