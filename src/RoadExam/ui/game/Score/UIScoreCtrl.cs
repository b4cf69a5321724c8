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
        // Add appends to the list itself, so the loop ends at six pop-ups, or at once when Add
        // returns null.
        while (_popups.Count < WarmPopups && Add() != null)
        {
        }
    }

    /// <summary>Pops the signed points up at a point given in viewport coordinates (0 to 1 across and up).</summary>
    public void OnScoreChange(int points, Vector2 viewportPosition)
    {
        var popup = Free() ?? Add();
        if (popup == null) return;
        popup.Play(points, viewportPosition);
        MakeRoom(popup);
    }

    /// <summary>The least room between a score pop-up and the next older one flying the same way: a new one starts at
    /// its point and pushes older ones further along, so quick changes stack instead of piling into one smear.</summary>
    public const float StackStep = 110f;

    // Youngest first, each older pop-up keeps a step beyond the one before it; no list is built for the order.
    private void MakeRoom(ScorePopup newest)
    {
        var way = newest.Rises ? 1f : -1f;
        var before = newest;
        while (NextOlder(before, newest.Rises) is { } next)
        {
            var gap = (next.Transform.LocalPosition.Y - before.Transform.LocalPosition.Y) * way;
            if (gap < StackStep) next.Shift((StackStep - gap) * way);
            before = next;
        }
    }

    private ScorePopup? NextOlder(ScorePopup than, bool rises)
    {
        ScorePopup? best = null;
        for (var i = 0; i < _popups.Count; i++)
        {
            var popup = _popups[i];
            if (popup.IsDestroyed || !popup.IsPlaying || !popup.IsActiveAndEnabled || popup.Rises != rises || !IsOlder(popup, than)) continue;
            if (best == null || IsOlder(best, popup)) best = popup;
        }
        return best;
    }

    // Started earlier; pop-ups started in the same frame go by their place in the pool.
    private bool IsOlder(ScorePopup a, ScorePopup b) =>
        a.Elapsed > b.Elapsed || (a.Elapsed == b.Elapsed && _popups.IndexOf(a) < _popups.IndexOf(b));

    public void ShowLadderTable(int oldScore, int newScore)
    {
        if (_ladderTable == null) return;
        _ladderTable.SceneObject.SetActive(true);
        _refresh ??= () => _ladderTable?.RefreshTable();
        // The ladder is active but still at zero scale during the delay, so RefreshTable runs
        // about 1.25 + 0.5 = 1.75 seconds after this call.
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
        // The template was switched off before copying, so the search has to include inactive
        // objects.
        if (popup.TextField == null) popup.AssignReferences(copy.GetComponentInChildren<Engine.UI.Text>(includeInactive: true));
        _popups.Add(popup);
        return popup;
    }
}
