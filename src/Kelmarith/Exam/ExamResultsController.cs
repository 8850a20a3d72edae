/*
 * Fills the results screen once, in Start, from the session ExamStore.Shown returns: a line per
 * portion, the time used, the weakest topics and the topic table. The buttons then work from that
 * same session, opening the item review, starting a drill of the missed items or going back to the
 * main scene. Without a session it goes to ExamScene and the button handlers for review and drill
 * do nothing.
 */
using Kelmarith.Engine;
using Kelmarith.Screens;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>
/// The results of a finished exam: each portion taken with its percent, right of items and pass or fail,
/// the time used, the table per topic with the weakest three, the review of every item, and a drill of
/// the items answered wrong.
/// </summary>
public sealed class ExamResultsController : Behaviour
{
    public Text? txtNational, txtState, txtTime, txtWeakest;
    public SceneObject? tableContent;
    public Button? btnStudyMissed;
    public ExamItemsPanel? itemsPanel;

    public ExamSession? Session { get; private set; }

    public override void Start()
    {
        CurrentScene = EnumSceneName.ExamResults;
        Session = ExamStore.Shown();
        if (Session == null)
        {
            Engine.LoadScene("ExamScene");
            return;
        }
        Portion(txtNational, Session.National.ToList(), "National");
        Portion(txtState, Session.State.ToList(), "Brevania");
        if (txtTime != null)
            txtTime.Value = "Time used: " + ExamClock.Format(Session.SecondsUsed) + " of "
                + ExamClock.Format(Session.TotalSeconds);
        var table = TopicResult.Table(Session.Items);
        var weakest = TopicResult.Weakest(table);
        if (txtWeakest != null)
            txtWeakest.Value = weakest.Count == 0 ? "No weak topics: every item right." : "Weakest: "
                + string.Join("; ", weakest.Select(w => w.Title));
        FillTable(table);
        // Unanswered items count as not correct, so leaving one blank is enough to enable the
        // drill.
        if (btnStudyMissed != null) btnStudyMissed.Interactable = Session.Items.Any(i => !i.IsCorrect);
    }

    private static void Portion(Text? label, List<ExamItem> items, string name)
    {
        if (label == null) return;
        // A portion with no items was not part of this exam, so its line is hidden: a
        // national-only exam shows no Brevania line.
        label.GameObject.SetActive(items.Count > 0);
        var result = PortionResult.Of(items);
        label.Value = result.Line(name);
        // Passing compares whole numbers: 30 of 42 gives 3000 against 2940 and passes, 29 gives
        // 2900 and fails.
        label.Color = result.Passed ? Kelmarith.Theme.Themes.Current.MarkRight : Kelmarith.Theme.Themes.Current.Danger;
    }

    private void FillTable(List<TopicResult> table)
    {
        if (tableContent == null) return;
        for (int i = 0; i < table.Count; i++)
        {
            var r = table[i];
            var row = tableContent.CreateChild("TopicRow" + (i + 1));
            row.StackHeight = 30;
            // The name takes the first 300 units of the row and the score the next 112, so
            // widening one means moving the other.
            ScreenKit.Label(row, "TxtTopicName", 0, 0, 300, 30, r.Title, 15).MinFontSize = 10;
            ScreenKit.Label(row, "TxtTopicScore", 300, 0, 112, 30, r.Right + " of " + r.Total + ", " + r.Percent
                + "%", 15,
                TextAlign.Right, FontStyle.Bold);
        }
    }

    public void OnClickReview()
    {
        if (Session != null) itemsPanel?.Open(Session);
    }

    public void OnClickStudyMissed()
    {
        if (Session == null || !Session.Items.Any(i => !i.IsCorrect)) return;
        // Must be set before the scene loads, because ExamDrill looks up its records from these
        // keys. They keep exam order and include unanswered items.
        ExamDrill.Keys = Session.Items.Where(i => !i.IsCorrect).Select(i => i.sKey).ToList();
        previousScene = EnumSceneName.ExamResults;
        Engine.LoadScene("ExamMissedScene");
    }

    public void OnClickDone() => Engine.LoadScene("MainScene2");
}
