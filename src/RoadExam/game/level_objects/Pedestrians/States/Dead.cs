using System.Numerics;
using Engine.Physics;
using Tavrin.Observer;

namespace GameRunner.LevelObjects.States;

/// <summary>Limp for good: the rag-doll takes over and is thrown away from where the car touched.</summary>
public sealed class Dead : ABaseDummy
{
    public const float ExplosionForce = 1000f;
    public const float ExplosionRadius = 250f;

    private readonly Collider? _mainColl;
    private readonly Collider[] _ragDollColls;
    private readonly Rigidbody? _rb;
    private readonly Rigidbody[] _ragDollRbs;
    private bool _flag_waitsForPoint;

    public Dead(DummyCtrl item, Collider? mainColl, Collider[] ragDollColls, Rigidbody? rb, Rigidbody[] ragDollRbs) : base(item)
    {
        _mainColl = mainColl;
        _ragDollColls = ragDollColls;
        _rb = rb;
        _ragDollRbs = ragDollRbs;
        ActivateRagDoll(false);
    }

    public IReadOnlyList<Rigidbody> RagDollBodies => _ragDollRbs;

    /// <summary>The centre the rag-doll was thrown from; null until it was thrown.</summary>
    public Vector3? ExplosionCentre { get; private set; }

    public void ActivateRagDoll(bool val)
    {
        foreach (var collider in _ragDollColls) collider.Enabled = val;
        foreach (var body in _ragDollRbs) body.IsKinematic = !val;
        if (_mainColl != null) _mainColl.Enabled = !val;
        if (_rb != null)
        {
            _rb.UseGravity = !val;
            // Left dynamic, the pedestrian's own body would fall and drag the bones under it.
            if (val) _rb.IsKinematic = true;
        }
        if (StateOwner.Animator != null) StateOwner.Animator.Enabled = !val;
    }

    protected override void Enabled()
    {
    }

    protected override void Enabled(Pack data)
    {
        ActivateRagDoll(true);
        Payloads.PointEntry.TryRead(data, StateOwner, out var entry);
        var point = entry.Point ?? Vector3.Zero;
        HyperFramework.Managers.SoundManager.For(StateOwner.Engine)?.PlaySound(SoundCollection.PedestrianOof, point);
        // A trigger contact reports no point: the throw waits for the touch the pedestrian itself saw.
        if (point == Vector3.Zero) _flag_waitsForPoint = true;
        else Explode(point);
    }

    protected override void Disabled()
    {
    }

    public override void KillMe(Vector3 deathPoint)
    {
    }

    /// <summary>Throws a rag-doll whose contact point was not known at death, from the pedestrian's own touch point.</summary>
    public void ResolvePendingThrow(Vector3 touchPoint)
    {
        if (!_flag_waitsForPoint) return;
        _flag_waitsForPoint = false;
        Explode(touchPoint);
    }

    private void Explode(Vector3 centre)
    {
        ExplosionCentre = centre;
        foreach (var body in _ragDollRbs) body.AddExplosionForce(ExplosionForce, centre, ExplosionRadius);
    }
}
