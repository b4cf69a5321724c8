using System.Numerics;
using Engine.Core;

namespace GameRunner.Instructor;

/// <summary>Copies of one pop-up template, shown for a while and then put away for the next use.</summary>
/// <remarks>Copies are made only when every earlier one is still showing, so a warm pool allocates nothing.</remarks>
public sealed class PopupPool
{
    /// <summary>A copy shown less than this long ago still sits where a new one would start.</summary>
    public const float YoungSeconds = 0.6f;

    // Past a few lines the column would climb out of the picture; the oldest are fading by then.
    private const int MaxStack = 4;

    private readonly SceneObject _template;
    private readonly float _lifeTime;
    private readonly Vector3 _stackStep;
    private readonly List<SceneObject> _copies = new();
    private readonly List<float> _left = new();

    /// <param name="stackStep">How far above the young copies a new one starts, so quick pop-ups stack in a column
    /// instead of piling into one smear; zero puts every copy at the template's place.</param>
    public PopupPool(SceneObject template, float lifeTime, Vector3 stackStep = default)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _lifeTime = lifeTime;
        _stackStep = stackStep;
    }

    public int CopyCount => _copies.Count;

    public IReadOnlyList<SceneObject> Copies => _copies;

    public int ShowingCount
    {
        get
        {
            var showing = 0;
            for (var i = 0; i < _left.Count; i++) if (_left[i] > 0f) showing++;
            return showing;
        }
    }

    public void Warm(GameEngine engine, int count)
    {
        while (_copies.Count < count) Add(engine).SetActive(false);
    }

    /// <summary>Shows a copy at the template's place under the template's parent; overlapping pop-ups get their own copies.</summary>
    public SceneObject Show(GameEngine engine)
    {
        var index = _left.FindIndex(left => left <= 0f);
        var copy = index >= 0 ? _copies[index] : Add(engine);
        if (index < 0) index = _copies.Count - 1;
        var young = YoungShowing();
        copy.Transform.LocalPosition = _template.Transform.LocalPosition + _stackStep * young;
        copy.Transform.LocalRotation = _template.Transform.LocalRotation;
        copy.Transform.LocalScale = _template.Transform.LocalScale;
        copy.SetActive(false);
        copy.SetActive(true);
        _left[index] = _lifeTime;
        return copy;
    }

    private int YoungShowing()
    {
        var young = 0;
        for (var i = 0; i < _left.Count; i++) if (_left[i] > 0f && _lifeTime - _left[i] < YoungSeconds) young++;
        return Math.Min(young, MaxStack);
    }

    public void Tick(float delta)
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            if (_left[i] <= 0f) continue;
            _left[i] -= delta;
            if (_left[i] > 0f) continue;
            if (!_copies[i].IsDestroyed) _copies[i].SetActive(false);
        }
    }

    private SceneObject Add(GameEngine engine)
    {
        var copy = engine.Instantiate(_template, _template.Transform.Parent);
        _copies.Add(copy);
        _left.Add(0f);
        return copy;
    }
}
