using GameRunner;
using GameRunner.EndGames;
using GameRunner.Hero;
using Tavrin.Observer;

namespace RoadExam.Content.Showcase;

/// <summary>The test road's level manager: it hands the hero its splines in order and keeps the end of the run.</summary>
public sealed class DriveRoadManager : Engine.Core.Behaviour
{
    [NonSerialized] private readonly List<SplineData> _splines = new();
    [NonSerialized] private int _next;
    [NonSerialized] private RunnerHero? _hero;
    [NonSerialized] private AEndGame? _endGame;

    /// <summary>Null while the run goes on; then whether the level was won.</summary>
    public bool? Result { get; private set; }

    public int SplinesHandedOut => _next;

    public RunnerHero? Hero => _hero;

    public void Configure(IEnumerable<SplineData> splines, AEndGame? endGame = null)
    {
        _splines.Clear();
        _splines.AddRange(splines);
        _endGame = endGame;
    }

    /// <summary>Listens to the hero, then sets it up, as the scene does.</summary>
    public void Play(RunnerHero hero, float runSpeed, bool alwaysFullSpeed, int touchCtrlType)
    {
        _hero = hero;
        hero.AddEventListener(OnHeroEvent);
        hero.StartRoutine(hero.Init(runSpeed, alwaysFullSpeed, touchCtrlType));
    }

    private void OnHeroEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.GetData && e.Data is GetDataType ask)
        {
            Answer(ask, e.MethOut);
            return;
        }
        if (e.EnumType is DispatchedType.Process_End_Finish && e.Data is Pack end && Payloads.RunEnd.TryRead(end, this, out var run)) Result = run.Won;
    }

    private void Answer(GetDataType ask, Action<object?>? reply)
    {
        switch (ask)
        {
            case GetDataType.NextSpline:
                reply?.Invoke(_next < _splines.Count ? _splines[_next++] : new SplineData(null, 0f, false));
                return;
            case GetDataType.EndGame:
                reply?.Invoke(_endGame);
                return;
        }
    }
}
