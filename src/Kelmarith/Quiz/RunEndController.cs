using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Settings;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>
/// The summary shown the first time a flash-card run comes past its last card: how many were right at
/// the first try, which were missed, and what next. Closing it (Escape) keeps the run going from card 1.
/// </summary>
public sealed class RunEndController : Behaviour
{
    /// <summary>How many missed questions are named before the rest are counted.</summary>
    public const int ListedMissed = 6;

    public QuestionController? questions;
    public Text? txtCount, txtMissed;
    public Button? btnAgain, btnMissedOnly;

    /// <summary>The records missed at the first try, in run order.</summary>
    public List<XMLDataLoader.StudyData> Missed { get; private set; } = [];

    public void Open()
    {
        if (questions == null) return;
        var trackers = questions.scoreTrackerList;
        Missed = questions.quest
            .Where(id => trackers.Any(t => t.nIdx == id && t.bHasBeenAnswered && !t.bCorrect))
            .Select(id => studyDatas.FirstOrDefault(s => s.nCounter == id))
            .OfType<XMLDataLoader.StudyData>()
            .ToList();
        int right = trackers.Count(t => t.bHasBeenAnswered && t.bCorrect);
        int unanswered = trackers.Count(t => !t.bHasBeenAnswered);
        if (txtCount != null)
        {
            txtCount.Value = Num(right) + " of " + Num(trackers.Count) + " right at the first try"
                + (unanswered > 0 ? "\n" + Num(unanswered) + " not answered" : "");
        }
        if (txtMissed != null) txtMissed.Value = MissedText(Missed.Select(s => s.sQuestion ?? "").ToList());
        if (btnMissedOnly != null) btnMissedOnly.Interactable = Missed.Count > 0;
        GameObject.SetActive(true);
        Engine.Focused = btnAgain;
    }

    /// <summary>"Missed:" and the questions, one a line and cut short, then how many more.</summary>
    public static string MissedText(IReadOnlyList<string> questions)
    {
        if (questions.Count == 0) return "None missed.";
        var lines = questions.Take(ListedMissed).Select(q => "- " + Shorten(q.ReplaceLineEndings(" ").Trim(), 44));
        var text = "Missed:\n" + string.Join("\n", lines);
        if (questions.Count > ListedMissed) text += "\nand " + Num(questions.Count - ListedMissed) + " more";
        return text;
    }

    private static string Shorten(string s, int max) => s.Length <= max ? s : s[..(max - 3)].TrimEnd() + "...";

    private static string Num(int n) => n.ToString(CultureInfo.CurrentCulture);

    /// <summary>The same run again, freshly drawn.</summary>
    public void Again()
    {
        Close();
        questions?.OpenScreen();
    }

    /// <summary>A run of just the questions missed at the first try; it records no topic score.</summary>
    public void MissedOnly()
    {
        if (questions == null || Missed.Count == 0) return;
        var missed = Missed;
        Close();
        questions.studyRun = new StudyRun { Title = "Missed in this run", Select = _ => missed.ToList() };
        questions.OpenScreen();
    }

    /// <summary>Leaves the run, as Exit does.</summary>
    public void Back()
    {
        GameObject.SetActive(false);
        Engine.Scene.FindObjectOfType<Menus.MenuController>()?.OnClickExit();
    }

    /// <summary>Escape: the summary goes and the run carries on from its first card.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        soundController?.PlaySound(SoundController.SoundType.SELECT, GameObject);
    }
}
