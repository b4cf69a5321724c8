/*
 * Builds a scene in which one spline drives everything. Build creates the spline first, then makes
 * the road strip from it, sets posts along it and gives it to the car's follower. AddCar returns
 * the car's transform so that AddCameraRig can tie both virtual cameras to it. The methods here
 * run only while the scene is built; later motion comes from the components they attach.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Splines;

namespace Engine.Showcase;

/// <summary>A curving road extruded from a spline, an orange box driving along it, and a camera rig that blends
/// between a chase view and a high side view every few seconds.</summary>
public sealed class RoadShowcase : ShowcaseScene
{
    public const float RoadHalfWidth = 3f;
    public static readonly Color RoadColor = new(0.25f, 0.25f, 0.28f);
    public static readonly Color CarColor = new(1f, 0.5f, 0.05f);
    /// <summary>
    /// Local to the spline object, which keeps its default transform. Each height is 0, so the
    /// curve stays flat.
    /// </summary>
    private static readonly Vector3[] RoadPoints =
    [
        new(0, 0, -10), new(0, 0, 20), new(12, 0, 45), new(0, 0, 75), new(-14, 0, 100), new(-6, 0, 130), new(10, 0, 160), new(0, 0, 200),
    ];

    public override string Name => "road";

    public override string Summary => "spline road, a box following it, the camera blending between two virtual cameras";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        ShowcaseKit.AddGround(scene);
        var spline = scene.CreateObject("Road Spline").AddComponent<Spline>();
        // Must come before the strip and the posts: a spline without points has length 0, and
        // AddPosts would place nothing.
        spline.SetPoints(RoadPoints);
        // Raised 0.02 because the ground lies at height 0, and surfaces in the same plane would
        // flicker through each other.
        var road = ShowcaseKit.AddShape(scene, "Road", MeshFactory.CreateStrip(spline, RoadHalfWidth), RoadColor, new Vector3(0, 0.02f, 0), Vector3.One);
        road.SceneObject.Name = "Road";
        AddPosts(scene, spline);
        var car = AddCar(scene, spline);
        AddCameraRig(scene, car);
    }

    private static Engine.Core.Transform AddCar(Scene scene, Spline spline)
    {
        var car = scene.CreateObject("Car");
        ShowcaseKit.AddShape(scene, "Car Body", MeshFactory.Box, CarColor, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.2f, 3.6f), car.Transform);
        ShowcaseKit.AddShape(scene, "Car Cabin", MeshFactory.Box, new Color(0.9f, 0.9f, 1f), new Vector3(0, 1.45f, -0.3f), new Vector3(1.5f, 0.6f, 1.8f), car.Transform);
        var follower = car.AddComponent<SplineFollower>();
        follower.Spline = spline;
        // The chords between the control points add up to about 225 units, so the drive takes at
        // least 25 s. The follower then stays at the end, as nothing here restarts it.
        follower.FollowSpeed = 9f;
        follower.ApplyRotation = true;
        follower.Following = true;
        return car.Transform;
    }

    // White posts on both road edges every 10 m give the curve depth.
    private static void AddPosts(Scene scene, Spline spline)
    {
        var length = spline.Length();
        // Steps by distance, not by curve parameter, so unevenly spaced control points don't bunch
        // the posts.
        for (var d = 0f; d < length; d += 10f)
        {
            var percent = spline.DistanceToPercent(d);
            var position = spline.EvaluatePosition(percent);
            // For a road heading along +Z this gives +X. A vertical direction would give a zero
            // vector that can't be normalised, so the road must not climb straight up.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, spline.EvaluateDirection(percent)));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Posts stand 3.6 from the centre line, 0.6 outside the road edge; right-hand ones
                // are white, left-hand ones red.
                var at = position + right * side * (RoadHalfWidth + 0.6f) + new Vector3(0, 0.5f, 0);
                ShowcaseKit.AddShape(scene, "Post", MeshFactory.Cylinder, side > 0 ? Color.White : new Color(0.9f, 0.15f, 0.15f), at, new Vector3(0.3f, 1f, 0.3f));
            }
        }
    }

    private static void AddCameraRig(Scene scene, Engine.Core.Transform car)
    {
        var camera = ShowcaseKit.AddMainCamera(scene, new Vector3(0, 8, -20), Vector3.Zero);
        // AddMainCamera attaches only a Camera, so the brain is added here.
        camera.SceneObject.AddComponent<CameraBrain>().DefaultBlendTime = 1.5f;
        var chase = AddVirtualCamera(scene, "Chase Camera", car, new Vector3(0, 5, -11), 20);
        var side = AddVirtualCamera(scene, "Side Camera", car, new Vector3(12, 6, 8), 10);
        var switcher = scene.CreateObject("Camera Switcher").AddComponent<CameraSwitcher>();
        switcher.First = chase;
        switcher.Second = side;
    }

    private static VirtualCamera AddVirtualCamera(Scene scene, string name, Engine.Core.Transform car, Vector3 offset, int priority)
    {
        var virtualCamera = scene.CreateObject(name).AddComponent<VirtualCamera>();
        virtualCamera.Follow = car;
        virtualCamera.LookAt = car;
        virtualCamera.LookAtOffset = new Vector3(0, 1, 0);
        virtualCamera.FollowOffset = offset;
        virtualCamera.FieldOfView = ShowcaseKit.PortraitFieldOfView;
        virtualCamera.Priority = priority;
        return virtualCamera;
    }
}
