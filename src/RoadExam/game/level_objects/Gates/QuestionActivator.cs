using Engine.Core;
using Engine.Physics;
using HyperUtils;

namespace GameRunner.LevelObjects;

/// <summary>The trigger before a gate that shows its question; inert for its first second.</summary>
public sealed class QuestionActivator : Behaviour
{
    private SceneObject[] _removeOnActivation = [];
    private string _question = string.Empty;
    [NonSerialized] private bool _flag_itemReady;
    [NonSerialized] private IGateUser? _shownTo;

    public string Question => _question;

    public bool IsReady => _flag_itemReady;

    public void Configure(SceneObject[] removeOnActivation) => _removeOnActivation = removeOnActivation ?? [];

    public void Init(string question) => _question = question ?? string.Empty;

    protected override void Start() => StartRoutine(Utilities.SecondsMethod(1f, () => _flag_itemReady = true));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_flag_itemReady) return;
        var user = GateUsers.Find(other);
        // The car enters with each of its sensors; it is asked the question once, so time slows down once.
        if (user == null || ReferenceEquals(user, _shownTo)) return;
        _shownTo = user;
        if (!string.IsNullOrEmpty(_question)) user.ShowQuestion(_question);
        foreach (var item in _removeOnActivation)
        {
            if (item != null && !item.IsDestroyed) RequiredEngine.Destroy(item);
        }
    }
}
