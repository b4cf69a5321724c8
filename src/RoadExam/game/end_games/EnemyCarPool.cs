using Engine.Core;
using Tavrin;

namespace GameRunner.EndGames;

/// <summary>The chase's oncoming cars, copied from their templates once when the chase is laid out and handed out
/// again and again, so the chase itself makes no objects while it runs.</summary>
public sealed class EnemyCarPool
{
    /// <summary>Copies made of each template up front: enough for every car of a chase to be on the road at once.</summary>
    public const int CopiesPerTemplate = 8;

    /// <summary>Where the resting cars wait: well off to the side of the chase's road and under it, each on a spot of
    /// its own so none touch, out of reach of the player's car and of anything that looks for what lies on the road.</summary>
    public const float ParkingSide = 300f;
    public const float ParkingDepth = 60f;
    public const float ParkingSpacing = 8f;

    private readonly EnemyCar[] _templates;
    private readonly List<EnemyCar>[] _copies;
    private readonly Transform _parent;
    private int _made;

    public EnemyCarPool(Transform parent, EnemyCar[] templates, int copiesPerTemplate = CopiesPerTemplate)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(templates);
        _parent = parent;
        _templates = Array.FindAll(templates, t => t != null && !t.IsDestroyed);
        _copies = new List<EnemyCar>[_templates.Length];
        for (var i = 0; i < _templates.Length; i++)
        {
            _copies[i] = new List<EnemyCar>(copiesPerTemplate);
            for (var n = 0; n < copiesPerTemplate; n++) _copies[i].Add(Copy(i));
        }
    }

    public int TemplateCount => _templates.Length;

    /// <summary>Every copy made so far, of every template.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var list in _copies) count += list.Count;
            return count;
        }
    }

    /// <summary>A resting copy of the template; a new copy only when all of them are on the road.</summary>
    public EnemyCar? Take(int template)
    {
        if (template < 0 || template >= _templates.Length) return null;
        var list = _copies[template];
        for (var i = 0; i < list.Count; i++)
        {
            var car = list[i];
            if (!car.IsDestroyed && !car.SceneObject.IsDestroyed && car.Resting) return car;
        }
        var extra = Copy(template);
        list.Add(extra);
        return extra;
    }

    private EnemyCar Copy(int template)
    {
        var copy = _parent.RequiredEngine.Instantiate(_templates[template].SceneObject, _parent);
        copy.SetActive(true);
        var car = copy.GetComponent<EnemyCar>()!;
        car.Prepare();
        car.Park(new System.Numerics.Vector3(ParkingSide + _made++ * ParkingSpacing, -ParkingDepth, 0f));
        return car;
    }
}
