/*
 * Follows pedestrians through their states: Idle pauses, AMove walks, and Dead after a car's
 * touch. The Pedestrian helper builds a template, places it and returns its DummyCtrl, whose
 * CurrentState the tests poll while the scene runs. Hits come either from a direct
 * OnHitByCarSensor call or from a CarDouble driven into the pedestrian. After a hit the tests look
 * at the rag-doll's bodies and joints, and at the pedestrian's own body, which has to stay behind.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Joints;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Tests.LevelObjects;

/// <summary>Pedestrians walk their path at their pace, give their amount on every touch, and fall as one rag-doll
/// thrown away from where they were touched.</summary>
public class PedestrianTests
{
    /// <summary>
    /// The end point is an offset from the place where the pedestrian stands, 7 m along X by
    /// default.
    /// </summary>
    private static DummyCtrl Pedestrian(LevelObjectScene scene, DummyCtrl.AnimType type, Vector3 at, Vector3? endOffset = null, float rage = -0.25f)
    {
        var template = PedestrianTemplate.Build(new PedestrianOptions { MoveType = type, EndOffset = endOffset ?? new Vector3(7f, 0f, 0f), Rage = rage });
        return scene.Place(template, at).GetComponent<DummyCtrl>()!;
    }

    [Theory]
    [InlineData(DummyCtrl.AnimType.Walk, 1.75f, 30f)]
    [InlineData(DummyCtrl.AnimType.Walk, 1.75f, 60f)]
    [InlineData(DummyCtrl.AnimType.Walk, 1.75f, 144f)]
    [InlineData(DummyCtrl.AnimType.Run, 4f, 30f)]
    [InlineData(DummyCtrl.AnimType.Run, 4f, 144f)]
    public void MovingPedestrian_SevenMetresAway_CoversThemAtItsPaceAndWalksBack(DummyCtrl.AnimType type, float speed, float fps)
    {
        using var scene = new LevelObjectScene(fps);
        // Standing away from the origin shows that the path is relative: the offset of 7 turns x =
        // 10 into x = 17.
        var walker = Pedestrian(scene, type, new Vector3(10f, 0f, 5f));
        var start = new Vector3(10f, 0f, 5f);
        var end = new Vector3(17f, 0f, 5f);

        Assert.True(scene.RunUntil(() => walker.CurrentState is AMove, 2.2f), "the first pause lasts 0.5 to 2 s");
        var leftAt = scene.Now;
        Assert.True(scene.RunUntil(() => walker.CurrentState is Idle, 10f));
        var travel = scene.Now - leftAt;
        // 7 m take 4 s at 1.75 m/s and 1.75 s at 4 m/s. Both ends of the measurement are seen on
        // whole frames, hence two frames of tolerance.
        Assert.InRange(travel, 7f / speed - 2f / fps, 7f / speed + 2f / fps);
        Assert.Equal(0f, Vector3.Distance(walker.Transform.Position, end), 2);

        var idle = (Idle)walker.CurrentState!;
        // The pause at the far end is drawn from the same 0.5 to 2 s as the first; the lower limit
        // leaves room for float rounding.
        Assert.InRange(idle.TimeLife, 0.5f - 1e-4f, 2f);
        Assert.True(scene.RunUntil(() => walker.CurrentState is AMove, 2.2f));
        Assert.True(scene.RunUntil(() => walker.CurrentState is Idle, 10f));
        Assert.Equal(0f, Vector3.Distance(walker.Transform.Position, start), 2);
        scene.AssertNoErrors();
    }

    [Fact]
    public void StandingPedestrian_NeverMoves_ButFacesItsEndPoint()
    {
        using var scene = new LevelObjectScene();
        var stander = Pedestrian(scene, DummyCtrl.AnimType.Idle, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -5f));
        // Pauses last 2 s at most, so a pedestrian that was going to walk would have left long
        // before 8 s.
        scene.Advance(8f);

        Assert.IsType<Idle>(stander.CurrentState);
        Assert.Equal(Vector3.Zero, stander.Transform.Position);
        // The end point lies towards -Z, so facing it gives a forward Z of -1.
        Assert.Equal(-1f, stander.Transform.Forward.Z, 3);
        Assert.True(stander.Animator!.GetBool("idle"));
    }

    [Fact]
    public void Pedestrian_TouchedRepeatedly_GivesItsAmountEveryTimeAndDiesOnce()
    {
        using var scene = new LevelObjectScene();
        var walker = Pedestrian(scene, DummyCtrl.AnimType.Walk, new Vector3(0f, 0f, 20f), rage: -0.3f);
        IRoadObj road = walker;
        scene.RunUntil(() => walker.CurrentState is AMove, 2.2f);

        var given = new List<float>();
        for (var touch = 0; touch < 3; touch++)
        {
            // Reads the amount before reporting the touch, in the same order as CarDouble, so the
            // later readings come from a pedestrian already hit.
            given.Add(road.Rage);
            // The three touches follow each other with no frame in between, as when several
            // sensors report at once.
            road.OnHitByCarSensor(0.8f, touch == 0 ? Sensor.SensorType.Front : Sensor.SensorType.Lateral, new Vector3(0f, 1f, 19.5f));
        }
        scene.Advance(0.5f);

        Assert.Equal([-0.3f, -0.3f, -0.3f], given);
        // Dying does not use the amount up, so it still reads the same after the fall.
        Assert.Equal(-0.3f, road.Rage);
        Assert.Equal(LevelObjType.Simple, road.Type);
        Assert.IsType<Dead>(walker.CurrentState);
        Assert.False(walker.Animator!.GetBool("walk"));
        Assert.False(walker.Animator.Enabled);
        Assert.False(walker.GetComponent<CapsuleCollider>()!.Enabled);
        // Compared by reference: each renderer must share the DeadMat instance itself, not an
        // equal copy.
        Assert.All(walker.SkinnedMR, r => Assert.Same(walker.DeadMat, r.SharedMaterial));
        scene.AssertNoErrors();
    }

    /// <summary>
    /// Ways for the touch to reach the pedestrian. The first calls it directly with a point; the
    /// others let CarDouble drive in, and its trigger passes Vector3.Zero because it has no contact
    /// point.
    /// </summary>
    public enum Touch
    {
        ContactPoint,
        TriggerWithoutPoint,
        TriggerWithOwnBodyDynamic,
        TriggerAfterAPieceBumpedItsFarSide,
    }

    [Theory]
    [InlineData(Touch.ContactPoint, 60f)]
    [InlineData(Touch.TriggerWithoutPoint, 60f)]
    [InlineData(Touch.TriggerWithoutPoint, 30f)]
    [InlineData(Touch.ContactPoint, 144f)]
    [InlineData(Touch.TriggerWithOwnBodyDynamic, 60f)]
    [InlineData(Touch.TriggerAfterAPieceBumpedItsFarSide, 60f)]
    [InlineData(Touch.TriggerAfterAPieceBumpedItsFarSide, 144f)]
    public void RagDoll_AfterAHit_IsThrownAwayFromTheTouchAndItsLimbsStayJoined(Touch touch, float fps)
    {
        using var scene = new LevelObjectScene(fps);
        // Far from the world origin, so a throw centred there would push nothing.
        var at = new Vector3(40f, 0f, 300f);
        var walker = Pedestrian(scene, DummyCtrl.AnimType.Idle, at);
        var car = CarDouble.Place(scene, at + new Vector3(0f, 0.8f, -3f));
        if (touch == Touch.TriggerWithOwnBodyDynamic)
        {
            var body = walker.GetComponent<Rigidbody>()!;
            // Makes the pedestrian's own body dynamic before the hit; the rotation is frozen so
            // that it does not topple while waiting.
            body.IsKinematic = false;
            body.FreezeRotation = true;
        }
        if (touch == Touch.TriggerAfterAPieceBumpedItsFarSide)
        {
            // A knocked piece of something else lands on the side away from the car, well before the car arrives.
            var piece = scene.Engine.CreateObject("Piece");
            piece.Transform.Position = at + new Vector3(0f, 1f, 1.2f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            // At 4 units per second the piece covers the 1.2 units within the half second run
            // below, so its bump comes before the car sets off.
            piece.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, -4f);
        }
        scene.Advance(0.5f);

        // The point lies 0.3 in front of the pedestrian, on the car's side, so the throw should go
        // towards +Z as it does for a driven car.
        if (touch == Touch.ContactPoint) ((IRoadObj)walker).OnHitByCarSensor(1f, Sensor.SensorType.Front, at + new Vector3(0f, 1f, -0.3f));
        else car.DriveTo(at + new Vector3(0f, 0.8f, -0.4f), walker);
        Assert.True(scene.RunUntil(() => walker.IsDead, 1f));
        var dead = (Dead)walker.CurrentState!;
        scene.Advance(0.1f);

        Assert.NotNull(dead.ExplosionCentre);
        // A centre left at the world origin would be about 303 units away, so this limit tells a
        // real touch from a missing point.
        Assert.True(Vector3.Distance(dead.ExplosionCentre!.Value, at) < 1.5f, $"thrown from {dead.ExplosionCentre}");
        var pelvis = walker.RadDollGO!.Transform.Find("Pelvis")!.SceneObject.GetComponent<Rigidbody>()!;
        // The car comes from -Z, so away from it is +Z. When a piece bumped the far side first, a
        // throw centred on that bump would send the pelvis the other way.
        Assert.True(pelvis.Velocity.Z > 1f, $"the pelvis moves at {pelvis.Velocity}, away from the car at {dead.ExplosionCentre}, pelvis {pelvis.Transform.Position}");
        var joints = walker.RadDollGO.GetComponentsInChildren<Joint>();
        Assert.Equal(6, joints.Count);
        // The joints are checked on every one of the frames, because limbs could come apart during
        // the throw and be together again at the end.
        for (var frame = 0; frame < scene.Host.FramesFor(3f); frame++)
        {
            scene.Host.Step();
            foreach (var joint in joints) AssertJoined(joint);
        }
        Assert.All(dead.RagDollBodies, b => Assert.False(b.IsKinematic));
        var own = walker.GetComponent<Rigidbody>()!;
        // Holds also for the case that made this body dynamic, so the hit itself has to turn it
        // kinematic again.
        Assert.True(own.IsKinematic);
        Assert.True(Vector3.Distance(walker.Transform.Position, at) < 0.05f, $"the pedestrian's own body stays put at {walker.Transform.Position}");
        Assert.True(Vector3.Distance(pelvis.Transform.Position, at) > 1f, "the body left its place");
        scene.AssertNoErrors();
    }

    /// <summary>
    /// Compares the joint's anchor in the world with the spot on the connected body where it was at
    /// rest. Both follow their own body, so the distance between them is how far the limb has
    /// pulled away; 0.12 is allowed for solver slack.
    /// </summary>
    private static void AssertJoined(Joint joint)
    {
        Assert.True(joint.IsBuilt, $"{joint.SceneObject.Name} is joined");
        var own = joint.WorldAnchor;
        var parent = joint.ConnectedBody!.Transform;
        var restInParent = joint.RestAnchorInConnected;
        var theirs = parent.TransformPoint(restInParent);
        Assert.True(Vector3.Distance(own, theirs) < 0.12f, $"{joint.SceneObject.Name} came apart: {own} vs {theirs}");
    }

    [Fact]
    public void Pedestrian_DestroyedWhileWalkingOrJustHit_LeavesNoErrors()
    {
        using var scene = new LevelObjectScene();
        var walker = Pedestrian(scene, DummyCtrl.AnimType.Run, new Vector3(0f, 0f, 0f));
        var hit = Pedestrian(scene, DummyCtrl.AnimType.Walk, new Vector3(5f, 0f, 0f));
        scene.RunUntil(() => walker.CurrentState is AMove, 2.2f);

        scene.Engine.Destroy(walker.SceneObject);
        ((IRoadObj)hit).OnHitByCarSensor(1f, Sensor.SensorType.Front, Vector3.Zero);
        // Destroyed in the same frame as the hit, before any step has run, so work the hit left
        // for later finds its object gone.
        scene.Engine.Destroy(hit.SceneObject);
        // Gives delayed work of both pedestrians a second in which to fail before the log is
        // checked.
        scene.Advance(1f);

        scene.AssertNoErrors();
    }
}
