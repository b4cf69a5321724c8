using System.Numerics;
using Tavrin.Observer;

namespace GameRunner.CompSys;

/// <summary>The leaf of the component-item scheme: a scene object that can be given a run speed and killed.</summary>
public abstract class ASimpleItem : EBehaviour
{
    public float RunSpeed { get; private set; }

    public virtual void Init(object[] parameters)
    {
        if (parameters is [float speed, ..]) RunSpeed = speed;
    }

    public virtual void Add(ASimpleItem item, bool changeParent)
    {
    }

    public virtual void Add(ASimpleItem[] items, bool changeParent)
    {
    }

    public virtual void Remove(ASimpleItem item)
    {
    }

    public virtual void OnRamp(Vector3 rampDir, float rampForce, float touchdown)
    {
    }

    public virtual void Kill(bool useFx) => Engine?.Destroy(SceneObject);

    public virtual void GapFall()
    {
    }

    protected override void OnDestroy() => DispatchEvent(new ERespond(DispatchedType.OnDestroy, null));
}
