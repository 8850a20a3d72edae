using Kelmarith.Core;
using XMLDataLoader;

namespace Kelmarith.Quiz;

/// <summary>The review of a run: its questions in run order, each with what was chosen and what was right.</summary>
public static class RunReview
{
    public static List<ReviewItem> Build(IReadOnlyList<int> order, IReadOnlyList<StudyData> records,
        IReadOnlyList<ScoreTracker> trackers, IReadOnlyList<ReviewGroup> groups)
    {
        var items = new List<ReviewItem>();
        foreach (var id in order)
        {
            if (records.FirstOrDefault(s => s.nCounter == id) is not { } record) continue;
            var tracker = trackers.FirstOrDefault(t => t.nIdx == id);
            var shown = groups.FirstOrDefault(g => g.nQuestionIdx == id)?.BtnList ?? [];
            var chosen = shown.Where(b => b.bTurnOn).OrderBy(b => b.sIdx, StringComparer.Ordinal).Select(b => b.sAns).ToList();
            items.Add(new ReviewItem(items.Count + 1, record.sQuestion ?? "", chosen, CorrectAnswers(record), record.sExplanation,
                tracker?.bHasBeenAnswered == true, tracker?.bCorrect == true)
            {
                Diagram = QuestionController.IsQuestionImageType(record) ? record.sImgName : null,
            });
        }
        return items;
    }

    /// <summary>
    /// The answers the key names, each once and in answer order, among the answers the card shows
    /// (as the answer buttons count them); a digit naming no shown answer is left out.
    /// </summary>
    public static List<string> CorrectAnswers(StudyData s)
    {
        string?[] answers = [s.sAns1, s.sAns2, s.sAns3, s.sAns4];
        var key = s.sAnswers ?? "";
        var result = new List<string>();
        for (int k = 0; k < AnswerBtnController.HowManyButtonsToShow(s); k++)
            if (key.Contains((char)('1' + k)) && !string.IsNullOrEmpty(answers[k]))
                result.Add(answers[k]!);
        return result;
    }
}
