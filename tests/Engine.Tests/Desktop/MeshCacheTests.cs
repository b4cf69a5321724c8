/*
 * Calls the window's mesh cache directly and reads its counters to see when a mesh is uploaded,
 * reused, replaced or released. The scenes are left empty, so the counts come from the meshes the
 * tests ask for.
 */
using System.Numerics;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class MeshCacheTests
{
    [WindowFact]
    public void TryGet_SameVersionTwiceThenReplaced_UploadsOnceThenAgain()
    {
        using var host = TestHost.Create();
        var cube = TestMeshes.Cube();
        var empty = new EngineMesh("empty", [], [], [], []);

        WindowRun.RunInWindow(host.Engine, Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"cache-{Guid.NewGuid():N}.png"), 1, _ => { }, window =>
        {
            var cache = window.FrameRenderer.Meshes;
            Assert.True(cache.TryGet(cube, out _));
            Assert.True(cache.TryGet(cube, out _));
            var afterTwo = cache.UploadCount;
            // Replace keeps the same Mesh object, so the cache must notice the new contents and
            // not go by identity alone.
            cube.Replace([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
            Assert.True(cache.TryGet(cube, out var replaced));

            Assert.Equal(1, afterTwo);
            Assert.Equal(2, cache.UploadCount);
            Assert.Equal(3, replaced.VertexCount);
            // A mesh without vertices has nothing to upload, and the caller learns this from the
            // false result.
            Assert.False(cache.TryGet(empty, out _));
        });
    }

    [WindowFact]
    public void EndFrame_MeshNotDrawnForLong_IsReleasedAndUploadedAgainWhenItComesBack()
    {
        using var host = TestHost.Create();
        var kept = TestMeshes.Cube();
        var dropped = TestMeshes.Cube();

        WindowRun.RunInWindow(host.Engine, Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"cache-{Guid.NewGuid():N}.png"), 1, _ => { }, window =>
        {
            var cache = window.FrameRenderer.Meshes;
            // Asked for once and then left alone, while the other mesh is asked for before each
            // EndFrame and so stays in use.
            cache.TryGet(dropped, out _);
            // Twice the limit keeps the test clear of the exact frame on which the release
            // happens.
            for (var frame = 0; frame < 2 * Engine.Desktop.MeshCache.UnusedFramesBeforeRelease; frame++)
            {
                cache.TryGet(kept, out _);
                cache.EndFrame();
            }
            Assert.Equal(1, cache.Count);
            // Comparing with the count at this point isolates the one upload caused by the mesh's
            // return.
            var uploads = cache.UploadCount;
            Assert.True(cache.TryGet(dropped, out _));
            Assert.Equal(uploads + 1, cache.UploadCount);
        });
    }
}
