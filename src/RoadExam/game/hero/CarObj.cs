using Engine.Input;
using Engine.Physics;
using GameRunner.LevelObjects;
using GameRunner.UI;
using Tavrin.Observer;

namespace GameRunner.Hero;

/// <summary>The player's car under the hero: meets road objects, gates and platforms and keeps the level score.</summary>
/// <remarks>A plain stand-in for the driving model: it rides at the hero's pose with a sideways lane offset, and its
/// one trigger box acts as the front sensor.</remarks>
public sealed class CarObj : EBehaviour, IGateUser
{
    [NonSerialized] private RunnerHero? _hero;
    [NonSerialized] private int _score;
    [NonSerialized] private int _multiplier = 1;
    [NonSerialized] private bool _flag_dead;
    [NonSerialized] private bool _flag_endGameMode;
    [NonSerialized] private float _mood;

    public int Score => _score;

    public int Multiplier => _multiplier;

    public bool IsDead => _flag_dead;

    public bool InEndGameMode => _flag_endGameMode;

    /// <summary>The car's sideways offset on the road, kept inside the hero's band.</summary>
    public float LaneOffset
    {
        get => Transform.LocalPosition.X;
        set
        {
            var limit = _hero?.CurrDeltaDeviation ?? MathF.Abs(value);
            Transform.LocalPosition = Transform.LocalPosition with { X = Math.Clamp(value, -limit, limit) };
        }
    }

    public void Init(RunnerHero hero) => _hero = hero;

    // Dragging sideways (or the arrow keys) moves the car across its band.
    protected override void Update()
    {
        if (_flag_dead || _hero == null) return;
        var input = RequiredEngine.Input;
        var steer = input.GetMouseButton(0) && !input.GetMouseButtonDown(0) ? input.MouseDelta.X * 0.012f : 0f;
        if (input.GetKey(Key.Left)) steer -= 6f * RequiredEngine.Time.DeltaTime;
        if (input.GetKey(Key.Right)) steer += 6f * RequiredEngine.Time.DeltaTime;
        if (steer != 0f && float.IsFinite(steer)) LaneOffset += steer;
    }

    public void OnEndGameMode() => _flag_endGameMode = true;

    public void Access(float rageValue)
    {
        AddAmount(rageValue);
        SceneCtrlUi(ScreenTypeCommand.HideQuizQuestion, rageValue > 0f);
    }

    public void AccessXPlatform(int value) => _multiplier = value;

    public void ShowQuestion(string question) => SceneCtrlUi(ScreenTypeCommand.ShowQuizQuestion, question);

    public float GetRang() => _mood;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_flag_dead) return;
        var target = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        var roadObj = target.GetComponent<IRoadObj>() ?? other.SceneObject.GetComponent<IRoadObj>();
        if (roadObj != null) MeetRoadObject(roadObj);
        (target.GetComponent<AActivator>() ?? other.SceneObject.GetComponent<AActivator>())?.OnActivate();
    }

    private void MeetRoadObject(IRoadObj roadObj)
    {
        var rage = roadObj.Rage;
        roadObj.OnHitByCarSensor(1f, Sensor.SensorType.Front, Transform.Position);
        if (roadObj.Type == LevelObjType.Fatal)
        {
            _flag_dead = true;
            _hero?.OnDeath();
            return;
        }
        AddAmount(rage);
    }

    private void AddAmount(float amount)
    {
        _mood = Math.Clamp(_mood + amount, -1f, 1f);
        _score += (int)MathF.Floor(amount * 100f);
        DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(amount)));
    }

    private static void SceneCtrlUi(ScreenTypeCommand command, object? argument) =>
        Tavrin.EventSystem.Streams.GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, new Pack(UI_ScreenType.Game, command, argument));
}
