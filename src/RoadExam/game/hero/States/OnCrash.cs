/*
 * Plays out a fatal hit in timed steps. Entering it stops the car, tips the body, starts two
 * timers and throws off the parts; the first timer settles the body and asks for the crash camera,
 * the second sends the signal that the hero passes to its state as a death.
 */
using Engine.Physics;
using Engine.Rendering;
using HyperUtils;
using Tavrin.Observer;
using Tavrin.Reference;

namespace GameRunner.Hero.States;

/// <summary>Final: the car hit something fatal. It stops at once, the camera cuts to the crash 0.1 s later and the
/// level is lost 1 s later; the parts fly off under physics.</summary>
public sealed class OnCrash : Abase_car
{
    public const float CameraDelay = 0.1f;
    public const float DeathDelay = 1f;

    private readonly Ref<float> _refSpeedParam;

    public OnCrash(CarObj owner, Ref<float> refSpeed) : base(owner) => _refSpeedParam = refSpeed;

    public override void Broke()
    {
    }

    public override void Crash()
    {
    }

    protected override void Enabled()
    {
        _refSpeedParam.Value = 0f;
        StateOwner.StopDrive();
        StateOwner.BrokeSmoke?.SetActive(true);
        var body = StateOwner.CarBase;
        if (body != null)
        {
            // Holds only until AfterImpact sets it to 10 and returns the body to rest.
            body.SpeedCompute = 50f;
            body.OnMoveBody(DirectionsType.Down, 0f);
        }
        StateOwner.StartRoutine(Utilities.SecondsMethod(CameraDelay, AfterImpact));
        // Both timers start now, so the death follows the camera cut by 0.9 s.
        StateOwner.StartRoutine(Utilities.SecondsMethod(DeathDelay, Die));
        StateOwner.ShowUIPulsation(-1f, 0.5f);
        DetachParts();
    }

    private void AfterImpact()
    {
        var body = StateOwner.CarBase;
        if (body != null)
        {
            body.SpeedCompute = 10f;
            body.ResetBodyRotation();
        }
        StateOwner.Passenger?.ChangeMoodBy(-2f);
        StateOwner.DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(CarPostDataType.Cam_crash)));
    }

    private void Die() => StateOwner.DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(CarPostDataType.OnCrash)));

    private void DetachParts()
    {
        var root = StateOwner.Transform.Root;
        foreach (var (type, part) in StateOwner.DicPart)
        {
            // The base stays with the car; missing or destroyed parts are passed over.
            if (type == CarObj.PartType.Base || part == null || part.IsDestroyed) continue;
            part.AddComponent<Rigidbody>();
            var collider = part.AddComponent<MeshCollider>();
            collider.Convex = true;
            // A part with no renderer of its own takes the mesh of one among its children.
            collider.SharedMesh = part.GetComponent<MeshRenderer>()?.Mesh ?? part.GetComponentInChildren<MeshRenderer>()?.Mesh;
            // Out from under the car, the part is no longer carried by the car's own movement.
            part.Transform.SetParent(root);
        }
    }
}
