using Engine.Core;
using HyperFramework.Managers;
using Tavrin;

namespace GameRunner.LevelObjects;

/// <summary>A question gate: two lanes, one right and one wrong answer on lanes drawn at random; only the first lane
/// the car takes counts.</summary>
public abstract class AGate : Behaviour
{
    private float _rage_correctAnswer = 0.35f;
    private float _rage_wrongAnswer = -0.3f;
    private QuestionStruct _question;

    public abstract GateData[] Gates { get; }

    public string QuestionString => _question.Question ?? string.Empty;

    public QuestionStruct QuestionData => _question;

    /// <summary>Designer set-up used by templates and the level loader.</summary>
    public void SetQuestion(QuestionStruct question, float rageCorrect, float rageWrong) =>
        (_question, _rage_correctAnswer, _rage_wrongAnswer) = (question, rageCorrect, rageWrong);

    protected override void Start() => Init();

    protected override void OnDisable() => Deactivate();

    public abstract void Init();

    public abstract void Deactivate();

    public void OnInit()
    {
        var gates = Gates;
        if (gates.Length < 2) return;
        var correctFirst = RequiredEngine.Random.Next(2) == 0;
        Assign(gates[0], correctFirst);
        Assign(gates[1], !correctFirst);
    }

    public void OnGateUse(float rage, SceneObject[] junkItems, IGateUser gateUser)
    {
        ArgumentNullException.ThrowIfNull(gateUser);
        Deactivate();
        SoundManager.Instance.Vibrate();
        SoundManager.For(Engine)?.PlayAnswer(rage > 0f);
        foreach (var junk in junkItems ?? [])
        {
            if (junk == null || junk.IsDestroyed) continue;
            try
            {
                RequiredEngine.Destroy(junk);
            }
            catch (InvalidOperationException exception)
            {
                RequiredEngine.Log.Warning($"Gate '{Name}': could not remove '{junk.Name}': {exception.Message}");
            }
        }
        gateUser.Access(rage);
    }

    private void Assign(GateData lane, bool correct)
    {
        var answer = correct ? _question.CorrectAnswer : _question.WrongAnswer;
        // An answer without a picture leaves the lane's own neutral sign: a blank lane beside a pictured one would tell.
        if (lane.AnswerSprite != null && answer.SprAnswer != null) lane.AnswerSprite.Mesh = answer.SprAnswer;
        lane.Rage = correct ? _rage_correctAnswer : _rage_wrongAnswer;
        if (lane.AnswerText != null) lane.AnswerText.Text = answer.TxtAnswer ?? string.Empty;
    }
}
