/*
 * Builds one box at an off-origin centre under several Z angles and checks that rotation and
 * translation keep each triangle's normal and winding facing outwards.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(-2.3f)]
    public void AddBox_TurnedAndMoved_EveryFaceWindsOutwardsAroundItsCentre(float angleZ)
    {
        var centre = new Vector3(3f, -1f, 2f);
        var builder = new MeshBuilder();
        builder.AddBox(centre, new Vector3(2f, 0.5f, 1f), angleZ);
        var mesh = builder.Build("box");

        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[3 * t + 1]];
            var c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            var normal = mesh.Normals[mesh.Indices[3 * t]];
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f, $"triangle {t} normal points inwards");
            // The cross product must oppose the outward normal, because front faces wind
            // counter-clockwise in left-handed axes (X right, Y up, Z forward).
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f, $"triangle {t} winds the wrong way");
        }
    }
}
