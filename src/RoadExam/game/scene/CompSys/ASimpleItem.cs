using System.Globalization;
using System.Numerics;
using Tavrin.Observer;

namespace GameRunner.CompSys;

/// <summary>Leaf of the item scheme: overridable hooks a level item may fill, and the way up to its composite.</summary>
public abstract class ASimpleItem : EBehaviour
{
    [NonSerialized] private float _runSpeed;

    public float RunSpeed => _runSpeed;

    public virtual void Init(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length > 0 && parameters[0] is IConvertible speed) _runSpeed = speed.ToSingle(CultureInfo.InvariantCulture);
    }

    public virtual void Add(ASimpleItem item, bool changeParent) { }

    public virtual void Add(ASimpleItem[] items, bool changeParent) { }

    public virtual void Remove(ASimpleItem item) { }

    public virtual void OnRamp(Vector3 rampDir, float rampForce, float touchdown) { }

    public virtual void Kill(bool useFx) => RequiredEngine.Destroy(SceneObject);

    public virtual void GapFall() { }

    /// <summary>The composite holding this item, or null when none answers.</summary>
    public ACompItem? GetCompItem()
    {
        ACompItem? answer = null;
        DispatchEvent(new ERespond(reply => answer = reply as ACompItem, DispatchedType.GetData));
        return answer;
    }

    protected override void OnDestroy() => DispatchEvent(new ERespond(DispatchedType.OnDestroy, null));
}
