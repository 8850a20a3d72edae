using Kelmarith.Exam;
using Kelmarith.Storage;

namespace Kelmarith.Progress;

/// <summary>The score screen's "Full exams" entry: each portion's score per finished exam, and lines in the summary.</summary>
public sealed partial class ScoreController
{
    public const string ExamEntryTitle = "Full exams";
    /// <summary>The dropdown's caption while the full exams are on show: a line per portion.</summary>
    public const string ExamCaption = "Exam portions";
    public const string NationalCategory = "National", StateCategory = "Brevania";

    /// <summary>The dropdown index of the full exams' entry; -1 before the dropdown is filled.</summary>
    public int ExamEntry { get; private set; } = -1;

    // Only once an exam is finished: an entry with nothing to draw would only say so.
    private void AddExamEntry()
    {
        if (ddTestResult == null || !ExamStore.Finished().Any()) return;
        ExamEntry = ddTestResult.Options.Count;
        ddTestResult.AddOptions([ExamEntryTitle]);
    }

    private void ClearExamCategories()
    {
        if (graph == null) return;
        foreach (var c in new[] { NationalCategory, StateCategory })
            if (graph.HasCategory(c)) graph.ClearCategory(c);
    }

    /// <summary>One point per finished exam and portion taken, at its day; the pass line is the graph's guide.</summary>
    public void BuildExamGraph()
    {
        if (txtTestLabel != null) txtTestLabel.Value = ExamCaption;
        if (graph == null) return;
        graph.StartBatch();
        try
        {
            if (graph.HasCategory(Category)) graph.ClearCategory(Category);
            foreach (var c in new[] { NationalCategory, StateCategory }) graph.AddCategory(c);
            ClearExamCategories();
            var exams = ExamStore.Finished().OrderBy(e => e.Finished).ToList();
            foreach (var exam in exams)
            {
                var day = exam.Finished!.Value.Date;
                if (exam.National.Any()) graph.AddPoint(NationalCategory, day, PortionResult.Of(exam.National).Percent);
                if (exam.State.Any()) graph.AddPoint(StateCategory, day, PortionResult.Of(exam.State).Percent);
            }
            var days = exams.Select(e => e.Finished!.Value.Date).Distinct().Count();
            if (exams.Count == 0) graph.AddPoint(Category, Engine.Services.Clock.Today, 0);
            graph.MainDivisionsX = Math.Max(1, days);
            txtNoData?.GameObject.SetActive(exams.Count == 0);
        }
        finally
        {
            graph.EndBatch();
        }
    }

    private static string ExamSummary()
    {
        var exams = ExamStore.Finished().OrderBy(e => e.Finished).ToList();
        if (exams.Count == 0) return "";
        var lines = exams.Select(e => StoredDate.Show(e.Finished!.Value.Date) + ": " + string.Join(", ",
            new[] { (e.National.ToList(), "National"), (e.State.ToList(), "Brevania") }.Where(p => p.Item1.Count > 0)
                .Select(p => PortionResult.Of(p.Item1).Line(p.Item2))));
        return "\n\n<b>" + ExamEntryTitle + "</b>\n" + string.Join("\n", lines);
    }

}
