using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>What a static trigger's last search found, and what was near it then, so a trigger that only one still
/// collider stands near can take the same answer without searching again.</summary>
/// <remarks>Only a collider of a rigid body that is not parked can overlap a static trigger, and every such collider
/// whose bounds meet the trigger's is counted among those near it. With one near, unmoved since the search a step
/// ago, with the same shape and setting, and no static collider changed, the search would find what it found then:
/// that collider or nothing. (With more than one found, the tree could list them in another order.)</remarks>
internal sealed class StillTriggerSearch
{
    /// <summary>The step whose colliders near the trigger are being counted.</summary>
    public long NearStep = -1;

    public int NearCount;

    public Collider? OnlyNear;

    /// <summary>Whether a collider near the trigger in this step had moved since the last.</summary>
    public bool MoverNear;

    public long SearchedStep = -1;

    public long SearchedStaticsVersion;

    public Collider? SearchedNear;

    public RigidBodyShape? SearchedNearShape;

    public bool SearchedNearDetects;

    /// <summary>False when the search found more than one, or more than one collider was near.</summary>
    public bool Reusable;

    /// <summary>What the search found: the one collider near, or nothing.</summary>
    public Collider? Found;

    public void Near(Collider collider, long step, bool moved)
    {
        if (NearStep != step)
        {
            NearStep = step;
            NearCount = 0;
            OnlyNear = null;
            MoverNear = false;
        }
        NearCount++;
        OnlyNear = collider;
        MoverNear |= moved;
    }

    /// <summary>True when searching again in <paramref name="step"/> must find what the last search found.</summary>
    public bool StillHolds(long step, long staticsVersion)
    {
        if (!Reusable || SearchedStep != step - 1 || SearchedStaticsVersion != staticsVersion) return false;
        if (NearStep != step || NearCount != 1 || MoverNear || OnlyNear != SearchedNear) return false;
        return OnlyNear!.Shape == SearchedNearShape && OnlyNear.Body is { } body && body.DetectCollisions == SearchedNearDetects;
    }

    /// <summary>Notes a search made in <paramref name="step"/> that found <paramref name="foundCount"/> colliders,
    /// the last of them <paramref name="found"/>.</summary>
    public void Searched(long step, long staticsVersion, int foundCount, Collider? found)
    {
        SearchedStep = step;
        SearchedStaticsVersion = staticsVersion;
        var onlyOne = NearStep == step && NearCount == 1;
        SearchedNear = onlyOne ? OnlyNear : null;
        SearchedNearShape = onlyOne ? OnlyNear!.Shape : null;
        SearchedNearDetects = onlyOne && OnlyNear!.Body is { DetectCollisions: true };
        Reusable = onlyOne && foundCount <= 1;
        Found = foundCount == 1 ? found : null;
    }

    /// <summary>The last answer is taken again in <paramref name="step"/>.</summary>
    public void Reused(long step) => SearchedStep = step;
}
