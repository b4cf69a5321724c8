using Engine.Core;

namespace GameRunner.Instructor;

/// <summary>Copies of one pop-up template, shown for a while and then put away for the next use.</summary>
/// <remarks>Copies are made only when every earlier one is still showing, so a warm pool allocates nothing.</remarks>
public sealed class PopupPool
{
    private readonly SceneObject _template;
    private readonly float _lifeTime;
    private readonly List<SceneObject> _copies = new();
    private readonly List<float> _left = new();

    public PopupPool(SceneObject template, float lifeTime)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _lifeTime = lifeTime;
    }

    public int CopyCount => _copies.Count;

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
        copy.Transform.LocalPosition = _template.Transform.LocalPosition;
        copy.Transform.LocalRotation = _template.Transform.LocalRotation;
        copy.Transform.LocalScale = _template.Transform.LocalScale;
        copy.SetActive(false);
        copy.SetActive(true);
        _left[index] = _lifeTime;
        return copy;
    }

    public void Tick(float delta)
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            if (_left[i] <= 0f) continue;
            var left = _left[i];
            var over = Countdown.Tick(ref left, delta);
            _left[i] = left;
            if (!over) continue;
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
