/*
 * Turns the score records in gameDataSet into the figures shown on the menu labels, with titles
 * looked up in studyDatas. Start colours the labels and, on the Main and Domains scenes, writes an
 * average score. The three Fetch methods refill one shared set of labels for a whole domain, a
 * test or a chapter. They take no arguments but read sDomainSelected, and for a chapter
 * sSubDoaminSelected too, so the selection must be set before the call. Each also shows or hides
 * the quiz lines, so nothing of the previous pick stays visible.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Storage;
using static Kelmarith.Storage.ScoreHistory;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>The figures of the picked domain, test or chapter on the menu screens. Reads only.</summary>
public sealed class DomainAnalytics : Behaviour
{
    /// <summary>
    /// Any of these may be null; the code checks before it writes, so a screen can leave out labels
    /// it does not have.
    /// </summary>
    public Text? txtMainDomainTitle, txtDomainTitle, txtDomainListLbl, txtOverallScore, txtNoQuestions, txtFlashCAA,
        txtQuizCAA, txtStreak, txtLastFlashReview, txtLastQuizReview, txtOptField;
    public Image? imgLabelObj;
    public Text? txtOverallScoreTitle;
    public Image? imgOverallScore;
    public Image? imgLaunchBtn;

    private const string NoDate = "not yet";

    public override void Start()
    {
        ColorController();
        Set(txtMainDomainTitle, AppTitle);
        if (CurrentScene == EnumSceneName.Main)
        {
            // This appends to the text already in the label, so running Start twice would show the
            // count twice.
            if (txtOptField != null) txtOptField.Value += "[" + InfoController.HowManyQuestions("ALL", "", "") + "]";
            var menu = Menu();
            int count = 0, sum = 0;
            foreach (var g in gameDataSet.gameDataList)
            {
                // Records marked "ALL" are left out, so that only single entries go into the
                // average.
                if (g.sDomain == "ALL" || g.sSubdomain == "ALL") continue;
                // Entries without a score count too and pull the average down: 80, 0 and 0 give 80
                // / 3, shown as 27%.
                count++;
                // With no menu controller the comparison is false, and the flash figure is used.
                sum += Num(menu?.GetMenuGuideIsATest(g.sDomain ?? "") == true ? g.sQuizCAA : g.sFlashCAA);
            }
            Set(txtOverallScore, sum == 0 ? "0%" : Average(sum, count) + "%");
        }
        else if (CurrentScene == EnumSceneName.Domains)
        {
            int count = 0, sum = 0;
            foreach (var g in gameDataSet.gameDataList)
            {
                if (g.sDomain != sDomainSelected || g.sSubdomain == "ALL") continue;
                count++;
                sum += Num(g.sFlashCAA);
            }
            // With nothing scored the label keeps the text it had, whereas the Main scene writes
            // "0%".
            if (sum != 0) Set(txtOverallScore, Average(sum, count) + "%");
        }
    }

    private MenuController? Menu() => Engine.Scene.FindWithTag("MenuController")?.GetComponent<MenuController>();

    public void FetchSelectedDomainAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected)?.sDomainTitle ?? "";
        int questions = 0, sum = 0, count = 0, best = 0;
        DateTime? last = null;
        foreach (var g in gameDataSet.gameDataList)
        {
            // The "00" entry is skipped along with "ALL", so it adds neither to the question total
            // nor to the average.
            if (g.sDomain != sDomainSelected || g.sSubdomain is "ALL" or "00") continue;
            count++;
            questions += Num(g.sTotalQuestions);
            sum += Num(g.sFlashCAA);
            // The streak is the best of any one chapter, not a sum.
            best = Math.Max(best, Num(g.sStreak));
            // Calendar days compare, whatever form or locale each review was written in.
            if (!StoredDate.TryParse(g.sLastFlashReview, out var d)) continue; // "NA" reads as no date
            // The date is handled last in the loop, so a record without a readable one has already
            // added its questions, accuracy and streak.
            if (last == null || last < d) last = d;
        }
        string accuracy = sum < 1 ? "0" : Average(sum, count);
        Set(txtDomainTitle, title);
        // Domain "1" shows its total behind a fixed 80: with 300 questions the line reads
        // "Questions: 80 of 300".
        Set(txtNoQuestions, sDomainSelected == "1" ? Line("Questions", "80 of " + questions) : Line("Questions", Whole(questions)));
        Set(txtFlashCAA, Line("Accuracy", accuracy + "%"));
        // The quiz labels go back to bare captions before they are hidden, so no chapter's figures
        // remain in them.
        Set(txtQuizCAA, "Accuracy:");
        Set(txtStreak, Line("Correct streak", Whole(best)));
        Set(txtLastFlashReview, Line("Last review", last is { } day ? StoredDate.Show(day) : NoDate));
        Set(txtLastQuizReview, "Last review:");
        ShowQuizLines(false);
    }

    public void FetchSelectedTestAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected)?.sDomainTitle ?? "";
        int questions = 0, best = 0;
        string accuracy = "";
        string? lastQuiz = "";
        foreach (var g in gameDataSet.gameDataList)
        {
            if (g.sDomain != sDomainSelected || g.sSubdomain != "1") continue;
            questions += Num(g.sTotalQuestions);
            best = Math.Max(best, Num(g.sStreak));
            // If several records match, the last one supplies accuracy and date, while questions
            // add up and the streak keeps its maximum.
            accuracy = g.sQuizCAA ?? "";
            lastQuiz = g.sLastQuizReview;
        }
        Set(txtDomainTitle, title);
        Set(txtNoQuestions, Line("Questions", Whole(questions)));
        // A test's quiz accuracy and quiz date go on the flash labels, because the quiz labels are
        // hidden in this view.
        Set(txtFlashCAA, Line("Accuracy", Percent(accuracy)));
        Set(txtStreak, Line("Correct streak", Whole(best)));
        Set(txtLastFlashReview, Line("Last review", ShownDate(lastQuiz)));
        // The quiz lines belong to the chapter view; here they would stand bare.
        ShowQuizLines(false);
    }

    public void FetchSelectedSubDomainAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected && s.sSubdomain == sSubDoaminSelected)?.sSubDomainTitle ?? "";
        int questions = 0, best = 0;
        string flash = "", quiz = "";
        string? lastFlash = "", lastQuiz = "";
        // Copies the scores and dates of one record over those held so far; only the streak keeps
        // the higher value. Questions are left to the caller, which counts them differently in the
        // two branches below.
        void Supply(ReadWriteData.GameData g)
        {
            best = Math.Max(best, Num(g.sStreak));
            flash = g.sFlashCAA ?? "";
            quiz = g.sQuizCAA ?? "";
            lastFlash = g.sLastFlashReview;
            lastQuiz = g.sLastQuizReview;
        }
        // Contains throws on null, so a missing domain is looked up as "\0" instead.
        if (sFC_BuildAllTopics.Contains(sDomainSelected ?? "\0", StringComparison.Ordinal) && sSubDoaminSelected == "00")
        {
            foreach (var g in gameDataSet.gameDataList)
            {
                if (g.sDomain != sDomainSelected) continue;
                // For the "00" choice the other records give the question count and the "00"
                // record gives the scores. Chapters of 20 and 30 questions show 50, whatever total
                // the "00" record holds.
                if (g.sSubdomain != "00") questions += Num(g.sTotalQuestions);
                else Supply(g);
            }
        }
        else
        {
            foreach (var g in gameDataSet.gameDataList)
            {
                if (g.sDomain != sDomainSelected || g.sSubdomain != sSubDoaminSelected) continue;
                questions += Num(g.sTotalQuestions);
                Supply(g);
            }
        }
        Set(txtDomainTitle, title);
        Set(txtNoQuestions, sDomainSelected == "1" && sSubDoaminSelected == "00"
            ? Line("Questions", "80 of " + questions) : Line("Questions", Whole(questions)));
        Set(txtFlashCAA, Line("Accuracy", Percent(flash)));
        Set(txtQuizCAA, Line("Accuracy", Percent(quiz)));
        Set(txtStreak, Line("Correct streak", Whole(best)));
        Set(txtLastFlashReview, Line("Last review", ShownDate(lastFlash)));
        Set(txtLastQuizReview, Line("Last review", ShownDate(lastQuiz)));
        // A chapter that was never quizzed has nothing to say on the quiz lines.
        ShowQuizLines(quiz != "" || (lastQuiz is { Length: > 0 } and not "NA"));
    }

    /// <summary>
    /// Changes colours alone, so it can run again without touching any figure.
    /// </summary>
    public void ColorController()
    {
        foreach (var t in new[] { txtMainDomainTitle, txtDomainTitle, txtDomainListLbl, txtOverallScore, txtNoQuestions, txtFlashCAA,
                     txtQuizCAA, txtStreak, txtLastFlashReview, txtLastQuizReview, txtOptField })
            if (t != null) t.Color = sPrimaryFontColor;
        if (imgLabelObj != null) imgLabelObj.Color = sSecondaryFontColor;
        if (txtOverallScoreTitle != null) txtOverallScoreTitle.Color = sPrimaryFontColor;
        if (imgLaunchBtn != null) imgLaunchBtn.Color = sThirdFontColor;
    }

    private static void Set(Text? t, string value) { if (t != null) t.Value = value; }

    /// <summary>Every figure of the panel in one style: "Questions: 20", "Last review: not yet".</summary>
    public static string Line(string label, string value) => label + ": " + value;

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Counts and percentages are whole numbers held as text; anything else counts as nothing.
    private static int Num(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// The cast keeps the fraction that integer division would drop, and the floor of 1 prevents
    /// division by zero. Halves round up: 5 over 2 records is 2.5 and gives "3", where the default
    /// rounding to even would give "2".
    /// </summary>
    private static string Average(int sum, int count) =>
        MathF.Round((float)sum / Math.Max(1, count), MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    // Never recorded reads 0%, as the badges do.
    private static string Percent(string value) => (value == "" ? "0" : value) + "%";

    // A review date in the user's locale; "not yet" when there is none, the stored text when it reads as no date.
    private static string ShownDate(string? stored)
    {
        // "NA" is caught here because it does not parse as a date and would otherwise be passed on
        // as stored text.
        if (string.IsNullOrEmpty(stored) || stored == "NA") return NoDate;
        return StoredDate.TryParse(stored, out var day) ? StoredDate.Show(day) : DatePart(stored);
    }

    /// <summary>
    /// Switches the labels' objects on or off and leaves their text alone, so the caller must fill
    /// them itself.
    /// </summary>
    private void ShowQuizLines(bool show)
    {
        txtQuizCAA?.GameObject?.SetActive(show);
        txtLastQuizReview?.GameObject?.SetActive(show);
    }
}
