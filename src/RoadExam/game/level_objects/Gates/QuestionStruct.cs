namespace GameRunner.LevelObjects;

/// <summary>A gate's question with its right and wrong answer.</summary>
[Serializable]
public record struct QuestionStruct(string Question, Answer CorrectAnswer, Answer WrongAnswer);
