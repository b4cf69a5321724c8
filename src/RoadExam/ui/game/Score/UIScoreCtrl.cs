using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace GameRunner.UI;

/// <summary>Shows every change of the level score where it happened, and opens the ladder that counts the total up.</summary>
public class UIScoreCtrl : Behaviour
{
    public const int WarmPopups = 6;
    public const float LadderDelay = 1.25f;
    public const float LadderGrowSeconds = 0.5f;

    private UILadder? _ladderTable;
    private SceneObject? _scorePref;
    [NonSerialized] private readonly List<ScorePopup> _popups = new();
    [NonSerialized] private Action? _refresh;

    public void AssignReferences(UILadder? ladder, SceneObject? scoreTemplate)
    {
        _ladderTable = ladder;
        _scorePref = scoreTemplate;
    }

    public UILadder? Ladder => _ladderTable;

    public IReadOnlyList<ScorePopup> Popups => _popups;

    public void Init()
    {
        if (_ladderTable != null)
        {
            _ladderTable.Transform.LocalScale = Vector3.Zero;
            _ladderTable.SceneObject.SetActive(false);
        }
        if (_scorePref == null) return;
        _scorePref.SetActive(false);
        while (_popups.Count < WarmPopups && Add() != null)
        {
        }
    }

    /// <summary>Pops the signed points up at a point given in viewport coordinates (0 to 1 across and up).</summary>
    public void OnScoreChange(int points, Vector2 viewportPosition)
    {
        var lift = StackStep * YoungGoingTheSameWay(points > 0) * (points > 0 ? 1f : -1f);
        var popup = Free() ?? Add();
        popup?.Play(points, viewportPosition, lift);
    }

    /// <summary>A line of a score pop-up: quick changes stack a line apart instead of piling into one smear.</summary>
    public const float StackStep = 110f;

    /// <summary>A pop-up younger than this still sits where a new one would start.</summary>
    public const float YoungSeconds = 0.3f;

    private int YoungGoingTheSameWay(bool rises)
    {
        var young = 0;
        for (var i = 0; i < _popups.Count; i++)
        {
            var popup = _popups[i];
            if (!popup.IsDestroyed && popup.IsPlaying && popup.Rises == rises && popup.Elapsed < YoungSeconds) young++;
        }
        return Math.Min(young, MaxStack);
    }

    // Past a few lines the column would climb off the screen; the oldest are fading by then.
    private const int MaxStack = 3;

    public void ShowLadderTable(int oldScore, int newScore)
    {
        if (_ladderTable == null) return;
        _ladderTable.SceneObject.SetActive(true);
        _refresh ??= () => _ladderTable?.RefreshTable();
        _ladderTable.Transform.TweenScale(1f, LadderGrowSeconds).SetDelay(LadderDelay).SetEase(Ease.OutBack).OnComplete(_refresh);
    }

    private ScorePopup? Free()
    {
        for (var i = 0; i < _popups.Count; i++)
        {
            if (!_popups[i].IsDestroyed && !_popups[i].IsPlaying) return _popups[i];
        }
        return null;
    }

    private ScorePopup? Add()
    {
        if (_scorePref == null || Engine == null) return null;
        var copy = Engine.Instantiate(_scorePref, _scorePref.Transform.Parent);
        var popup = copy.GetComponent<ScorePopup>() ?? copy.AddComponent<ScorePopup>();
        if (popup.TextField == null) popup.AssignReferences(copy.GetComponentInChildren<Engine.UI.Text>(includeInactive: true));
        _popups.Add(popup);
        return popup;
    }
}
