using Kelmarith.Core;

namespace Kelmarith.Quiz;

/// <summary>What a screen reader says when an answer is judged: as much as the marks on screen show.</summary>
public static class JudgementWords
{
    /// <summary>
    /// "Correct", or "Wrong: the answer is ..." where the screen then ticks the right answers (a practice test);
    /// a flash card leaves them to be found, so there it is "Wrong" alone.
    /// </summary>
    public static string For(bool correct, bool revealsAnswers, IEnumerable<BtnGroup> answers)
    {
        if (correct) return "Correct";
        if (!revealsAnswers) return "Wrong";
        var right = answers.Where(a => a.bIsCorrect).Select(a => a.sAns.Trim()).Where(a => a.Length > 0).ToList();
        return right.Count switch
        {
            0 => "Wrong",
            1 => "Wrong: the answer is " + right[0],
            _ => "Wrong: the answers are " + string.Join(" and ", right),
        };
    }
}
