/*
 * Holds the JSON question banks in the output folder to the format rules, and checks that the rule
 * checker itself catches broken input. File names found on disk become theory cases, and each
 * file's text goes to QuestionBankCheck.Problems, which returns a list of messages that must be
 * empty. One test reads the banks together, because a clash between two files cannot show when
 * they are checked one at a time. The remaining tests feed small inline banks to the same checker
 * and look at the messages it returns.
 */
using System.Text.Json;

namespace RoadExam.Tests.Content.Questions;

public sealed class QuestionBankTests
{
    /// <summary>
    /// Compared exactly, case included, with the name Banks yields. A renamed file would be held to
    /// the full QuestionBankCheck.MinQuestions instead of 1.
    /// </summary>
    private const string TestBank = "Test.json";

    /// <summary>
    /// Built from the test binaries' directory, so the result does not depend on the working
    /// directory the runner starts in.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Questions");

    /// <summary>
    /// Yields bare file names, which keeps the case names the same on each machine; the tests join
    /// them to Folder again. The ordinal sort is needed because directory enumeration promises no
    /// order.
    /// </summary>
    public static TheoryData<string> Banks()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    /// <summary>
    /// Banks lists only the files that exist, so a missing bank would just mean one case fewer
    /// there. Naming the files here turns that into a failure.
    /// </summary>
    [Theory]
    [InlineData("Driving.json")]
    [InlineData("General.json")]
    public void Folder_EachFamily_HasItsBank(string file) => Assert.True(File.Exists(Path.Combine(Folder, file)), $"{file} is missing");

    [Theory]
    [MemberData(nameof(Banks))]
    public void Bank_AsShipped_KeepsTheFormat(string file)
    {
        // The tests' own small bank keeps every rule but the size a family's bank needs.
        var minQuestions = file == TestBank ? 1 : QuestionBankCheck.MinQuestions;
        var problems = QuestionBankCheck.Problems(File.ReadAllText(Path.Combine(Folder, file)), minQuestions);
        // Joins the whole list into the failure message, so one run shows all the problems found
        // in a bank.
        Assert.True(problems.Count == 0, $"{file}:\n" + string.Join('\n', problems));
    }

    [Fact]
    public void Banks_Together_ShareNoIdAndNoQuestion()
    {
        // Ids are compared by exact case and questions without regard to case: "a-1" and "A-1" may
        // coexist, while "Red?" and "red?" clash. The value is the file that used the key first.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var questions = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var clashes = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Folder, "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // GetProperty throws when a property is missing, so a malformed bank stops this test
            // with an exception rather than a clash message; Bank_AsShipped_KeepsTheFormat gives
            // the readable report.
            foreach (var entry in document.RootElement.GetProperty("Questions").EnumerateArray())
            {
                var file = Path.GetFileName(path);
                // TryAdd returns false for a key already present and keeps the first entry. An id
                // used three times therefore adds two clashes, each naming the file of the later
                // use. Repeats within one file are caught the same way.
                if (!ids.TryAdd(entry.GetProperty("Id").GetString()!, file)) clashes.Add($"id {entry.GetProperty("Id")} in {file}");
                if (!questions.TryAdd(entry.GetProperty("Question").GetString()!, file)) clashes.Add($"question '{entry.GetProperty("Question")}' in {file}");
            }
        }
        Assert.Empty(clashes);
    }

    /// <summary>
    /// A bank entry without any problem, as the zero-problem case of
    /// Check_TooFewQuestions_IsAProblem proves. It must stay const, since attribute arguments
    /// accept only constant expressions.
    /// </summary>
    private const string Good = """{"Id":"x-1","Topic":"lights","Question":"What does red mean?","Correct":"Stop","Wrong":"Go"}""";

    // Each broken bank must be caught, so a bad edit to a real bank cannot slip past the check above.
    [Theory]
    [InlineData("{\"Questions\":[" + Good + ",", "not valid JSON")]
    [InlineData("[" + Good + "]", "no \"Questions\" array")]
    [InlineData("""{"Questions":{}}""", "no \"Questions\" array")]
    [InlineData("""{"Questions":[42]}""", "not an object")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop"}]}""", "no \"Wrong\"")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop","Wrong":7}]}""", "\"Wrong\" is not text")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"  ","Correct":"Stop","Wrong":"Go"}]}""", "\"Question\" is empty")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop ","Wrong":"Go"}]}""", "spaces at an end")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"What is 7 × 8?","Correct":"56","Wrong":"54"}]}""", "cannot draw")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop","Wrong":"Go","WrongIcon":""}]}""", "\"WrongIcon\" is empty")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop","Wrong":"Go","CorrectIcon":"check","WrongIcon":"cross"}]}""", "icon 'check' tells which answer is right")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"A question that runs on and on and on, well past what a player reads at a glance","Correct":"Stop","Wrong":"Go"}]}""", "over 60")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop right there!","Wrong":"Go"}]}""", "Correct is 17 characters")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop","Wrong":"Go"}]}""", "no \"Topic\"")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"cars","Question":"Red?","Correct":"Stop","Wrong":"Go"}]}""", "topic 'cars' is not one of")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"signs","Question":"This sign means?","Correct":"Stop","Wrong":"Go","Picture":"stop-sign"}]}""", "Picture 'stop-sign' is no picture")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"signs","Question":"Which sign means stop?","Correct":"","Wrong":"","CorrectIcon":"stop"}]}""", "\"Wrong\" is empty")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"signs","Question":"Which sign means stop?","Correct":"","Wrong":"","CorrectIcon":"stop","WrongIcon":"stop"}]}""", "both ''")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"maths","Question":"What is 2 + 2?","Correct":"4","Wrong":"5"},{"Id":"x-2","Topic":"maths","Question":"What is 3 + 1?","Correct":"4","Wrong":"6"},{"Id":"x-3","Topic":"maths","Question":"What is 8 / 2?","Correct":"4","Wrong":"2"}]}""", "'4' answers 3 questions")]
    [InlineData("""{"Questions":[{"Id":"x-1","Topic":"geography","Question":"What is the capital city of France?","Correct":"Paris","Wrong":"Lyon"},{"Id":"x-2","Topic":"geography","Question":"France: what is its capital city?","Correct":"Paris","Wrong":"Nice"}]}""", "'x-1' and 'x-2' are near-duplicates")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"Red?","Correct":"Stop","Wrong":"stop"}]}""", "both 'Stop'")]
    [InlineData("{\"Questions\":[" + Good + "," + Good + "]}", "id 'x-1' repeats")]
    [InlineData("""{"Questions":[{"Id":"x-1","Question":"What does red mean?","Correct":"Stop","Wrong":"Go"},{"Id":"x-2","Question":"What does  red mean","Correct":"Stop","Wrong":"Go"}]}""", "repeats")]
    public void Check_BrokenBank_NamesTheFault(string json, string expected)
    {
        // A minimum of 1 keeps the size rule from adding a message to these one- to three-question
        // banks.
        var problems = QuestionBankCheck.Problems(json, minQuestions: 1);
        // Looks for the expected text in any message, so a row may break other rules too. The row
        // with "Stop right there!" (17 characters) also lacks a Topic, which means the checker has
        // to go on after its first finding. The wording is matched by exact case, so rewording a
        // message in the checker means changing its row here.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    // A picture on the panel makes the same words another question; a "which sign" question may answer by pictures alone.
    [Fact]
    public void Check_PictureQuestions_AreSoundWithTheSameWordsAndNoAnswerTexts()
    {
        // x-1 and x-2 share their question text and differ in Picture. x-3 leaves both answers
        // empty but gives two different icons; the broken rows above show that a missing or
        // identical icon is reported.
        const string json = """{"Questions":[{"Id":"x-1","Topic":"signs","Question":"What does this sign mean?","Correct":"Give way","Wrong":"Stop","Picture":"give-way"},{"Id":"x-2","Topic":"signs","Question":"What does this sign mean?","Correct":"No entry","Wrong":"One way","Picture":"no-entry"},{"Id":"x-3","Topic":"signs","Question":"Which sign means stop?","Correct":"","Wrong":"","CorrectIcon":"stop","WrongIcon":"give-way"}]}""";
        Assert.Empty(QuestionBankCheck.Problems(json, minQuestions: 1));
    }

    /// <summary>
    /// The bank holds one question. A minimum of 1 is met exactly and gives no problem; a minimum
    /// of 2 gives one. Comparing the exact count also shows that no other rule complains about the
    /// Good entry.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Check_TooFewQuestions_IsAProblem(int minQuestions, int expectedProblems)
    {
        var problems = QuestionBankCheck.Problems("{\"Questions\":[" + Good + "]}", minQuestions);
        Assert.Equal(expectedProblems, problems.Count);
    }
}
