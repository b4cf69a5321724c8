using System.Numerics;
using Engine.Core;

namespace GameRunner.Instructor;

/// <summary>Copies of one pop-up template, shown for a while and then put away for the next use.</summary>
/// <remarks>Copies are made only when every earlier one is still showing, so a warm pool allocates nothing.</remarks>
public sealed class PopupPool
{
    private readonly SceneObject _template;
    private readonly float _lifeTime;
    private readonly Vector3 _stackStep;
    private readonly List<SceneObject> _copies = new();
    private readonly List<float> _left = new();

    /// <param name="stackStep">The least room between a copy and the next older one: a new copy starts at the template's
    /// place and pushes older ones still showing up to keep it, so quick pop-ups stack in a column instead of piling into
    /// one smear. Zero lets them overlap.</param>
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
        copy.Transform.LocalPosition = _template.Transform.LocalPosition;
        copy.Transform.LocalRotation = _template.Transform.LocalRotation;
        copy.Transform.LocalScale = _template.Transform.LocalScale;
        copy.SetActive(false);
        copy.SetActive(true);
        _left[index] = _lifeTime;
        MakeRoom(index);
        return copy;
    }

    // Younger signs rise faster than older ones slowing down at the top, so the room is kept every frame too.
    private void KeepRoom()
    {
        var newest = NextOlder(float.MaxValue, -1);
        if (newest >= 0) MakeRoom(newest);
    }

    // From the newest copy up through the older ones still showing (youngest first), each keeps a step above the one
    // before it. No list is built: the next older copy is looked up each time, and there are only a few.
    private void MakeRoom(int newest)
    {
        if (_stackStep == Vector3.Zero) return;
        var below = _copies[newest].Transform.LocalPosition;
        var (lastLeft, lastIndex) = (_left[newest], newest);
        while (NextOlder(lastLeft, lastIndex) is var next && next >= 0)
        {
            var transform = _copies[next].Transform;
            var least = Vector3.Dot(below + _stackStep, _stackStep);
            var along = Vector3.Dot(transform.LocalPosition, _stackStep);
            if (along < least) transform.LocalPosition += _stackStep * ((least - along) / _stackStep.LengthSquared());
            below = transform.LocalPosition;
            (lastLeft, lastIndex) = (_left[next], next);
        }
    }

    // The showing copy with the most time left below (lastLeft, lastIndex): ties go by index, so each is met once.
    private int NextOlder(float lastLeft, int lastIndex)
    {
        var best = -1;
        for (var i = 0; i < _left.Count; i++)
        {
            if (_left[i] <= 0f || _copies[i].IsDestroyed || !IsBelow(_left[i], i, lastLeft, lastIndex)) continue;
            if (best < 0 || IsBelow(_left[best], best, _left[i], i)) best = i;
        }
        return best;
    }

    private static bool IsBelow(float left, int index, float thanLeft, int thanIndex) => left < thanLeft || (left == thanLeft && index > thanIndex);

    public void Tick(float delta)
    {
        KeepRoom();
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
