using Engine.Core;
using Engine.Physics;
using HyperUtils;

namespace GameRunner.LevelObjects;

/// <summary>The trigger before a gate that shows its question; inert for its first second, then it asks the car at
/// every entry (once per stay, however many of its sensors are inside).</summary>
public sealed class QuestionActivator : Behaviour
{
    private SceneObject[] _removeOnActivation = [];
    private string _question = string.Empty;
    [NonSerialized] private bool _flag_itemReady;
    [NonSerialized] private IGateUser? _shownTo;
    // The colliders of the user last asked that are inside now; when the last one leaves, the next entry asks again.
    [NonSerialized] private readonly HashSet<Collider> _shownToInside = new();

    public string Question => _question;

    public bool IsReady => _flag_itemReady;

    public void Configure(SceneObject[] removeOnActivation) => _removeOnActivation = removeOnActivation ?? [];

    public void Init(string question) => _question = question ?? string.Empty;

    protected override void Start() => StartRoutine(Utilities.SecondsMethod(1f, () => _flag_itemReady = true));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_flag_itemReady) return;
        var user = GateUsers.Find(other);
        if (user == null) return;
        // The car enters with each of its sensors; it is asked once while any of them is inside, so time slows once.
        var askedAlready = ReferenceEquals(user, _shownTo) && _shownToInside.Count > 0;
        if (!ReferenceEquals(user, _shownTo)) _shownToInside.Clear();
        _shownTo = user;
        _shownToInside.Add(other);
        if (askedAlready) return;
        if (!string.IsNullOrEmpty(_question)) user.ShowQuestion(_question);
        foreach (var item in _removeOnActivation)
        {
            if (item != null && !item.IsDestroyed) RequiredEngine.Destroy(item);
        }
    }

    protected override void OnTriggerExit(Collider other) => _shownToInside.Remove(other);

    protected override void OnDisable() => _shownToInside.Clear();
}
