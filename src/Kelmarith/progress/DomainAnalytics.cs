/*
 * Turns the score records in gameDataSet, together with the titles in studyDatas, into the text of
 * the menu screens. Start colours the labels and fills in the overall score for the current scene;
 * the three FetchSelected methods are called later, after sDomainSelected or sSubDoaminSelected
 * has been set, and overwrite the same detail labels. Record figures are text, so they pass
 * through Num before any sum. Subdomain "ALL" marks a record that is left out of the averages,
 * while "00" is treated differently from method to method. Missing labels are skipped.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using static Kelmarith.Storage.ScoreHistory;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>The figures of the picked domain, test or chapter on the menu screens. Reads only.</summary>
public sealed class DomainAnalytics : Behaviour
{
    public Text? txtMainDomainTitle, txtDomainTitle, txtDomainListLbl, txtOverallScore, txtNoQuestions, txtFlashCAA,
        txtQuizCAA, txtStreak, txtLastFlashReview, txtLastQuizReview, txtOptField;
    public Image? imgLabelObj;
    public Text? txtOverallScoreTitle;
    public Image? imgOverallScore;
    public Image? imgLaunchBtn;

    /// <summary>
    /// Doubles as the marker for "no review found": FetchSelectedDomainAnalytics shows TBD while
    /// its result still equals this text.
    /// </summary>
    private const string NoReview = "01/01/2000";

    public override void Start()
    {
        ColorController();
        Set(txtMainDomainTitle, AppTitle);
        if (CurrentScene == EnumSceneName.Main)
        {
            if (txtOptField != null) txtOptField.Value += "[" + InfoController.HowManyQuestions("ALL", "", "") + "]";
            var menu = Menu();
            int count = 0, sum = 0;
            foreach (var g in gameDataSet.gameDataList)
            {
                // Records marked "ALL" would count the same results twice in the average.
                if (g.sDomain == "ALL" || g.sSubdomain == "ALL") continue;
                count++;
                // Tests are scored by their quiz percentage and other domains by flash cards.
                // Without a menu controller, the flash figure is used throughout.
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
            // With nothing scored, the label keeps the text it already had, unlike the main
            // screen, which writes "0%".
            if (sum != 0) Set(txtOverallScore, Average(sum, count) + "%");
        }
    }

    private MenuController? Menu() => Engine.Scene.FindWithTag("MenuController")?.GetComponent<MenuController>();

    public void FetchSelectedDomainAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected)?.sDomainTitle ?? "";
        int questions = 0, sum = 0, count = 0, best = 0;
        string last = NoReview;
        foreach (var g in gameDataSet.gameDataList)
        {
            // Leaves out "00" as well as "ALL", so only the numbered chapters are summed. Chapters
            // at 50 and 75 give 62.5, shown as 63%.
            if (g.sDomain != sDomainSelected || g.sSubdomain is "ALL" or "00") continue;
            count++;
            questions += Num(g.sTotalQuestions);
            sum += Num(g.sFlashCAA);
            best = Math.Max(best, Num(g.sStreak));
            // Keeps the latest review. The checks run left to right, so "NA" and unreadable dates
            // drop out before the comparison, and a review must be strictly later than the one
            // held to replace it.
            if (g.sLastFlashReview is { } r && r != "NA" && TryDate(DatePart(r), out var d) && LastReviewDate(last, out var l) && l < d)
                last = DatePart(r);
        }
        string accuracy = sum < 1 ? "0" : Average(sum, count);
        Set(txtDomainTitle, title);
        Set(txtNoQuestions, sDomainSelected == "1" ? "Questions : " + "80" + " out of " + questions : "No. of Questions : " + questions);
        Set(txtFlashCAA, "Accuracy : " + accuracy + "%");
        Set(txtQuizCAA, "Accuracy :");
        Set(txtStreak, "Correct Streak : " + best);
        Set(txtLastFlashReview, last == NoReview ? "Last Review : TBD" : "Last Review : " + last);
        Set(txtLastQuizReview, "Last Review :");
    }

    public void FetchSelectedTestAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected)?.sDomainTitle ?? "";
        int questions = 0, best = 0;
        string accuracy = "", lastQuiz = "";
        foreach (var g in gameDataSet.gameDataList)
        {
            // A test's figures are taken from subdomain "1". Question counts add up and the best
            // streak wins, but accuracy and date are overwritten, so the last matching record
            // decides them.
            if (g.sDomain != sDomainSelected || g.sSubdomain != "1") continue;
            questions += Num(g.sTotalQuestions);
            best = Math.Max(best, Num(g.sStreak));
            accuracy = g.sQuizCAA ?? "";
            lastQuiz = DatePart(g.sLastQuizReview);
        }
        Set(txtDomainTitle, title);
        Set(txtNoQuestions, "No. of Questions : " + questions);
        // A test shows its quiz accuracy, and below its quiz date, in the labels that otherwise
        // carry flash-card figures.
        Set(txtFlashCAA, "Accuracy : " + accuracy + "%");
        Set(txtStreak, "Correct Streak : " + best);
        Set(txtLastFlashReview, lastQuiz == "NA" ? "Last Review : TBD" : "Last Review : " + lastQuiz);
    }

    public void FetchSelectedSubDomainAnalytics()
    {
        string title = studyDatas.FirstOrDefault(s => s.sDomain == sDomainSelected && s.sSubdomain == sSubDoaminSelected)?.sSubDomainTitle ?? "";
        int questions = 0, best = 0;
        string flash = "", quiz = "", lastFlash = "", lastQuiz = "";
        // Takes the scores from one record. The streak keeps the highest value seen, while the
        // other four are replaced on every call.
        void Supply(ReadWriteData.GameData g)
        {
            best = Math.Max(best, Num(g.sStreak));
            flash = g.sFlashCAA ?? "";
            quiz = g.sQuizCAA ?? "";
            lastFlash = DatePart(g.sLastFlashReview);
            lastQuiz = DatePart(g.sLastQuizReview);
        }
        // For the all-topics entry "00", the question count is summed over the other chapters and
        // the scores come from the "00" record itself: chapters of 10 and 15 questions give 25. A
        // null domain becomes a NUL character because Contains throws on null and would accept an
        // empty string in any text.
        if (sFC_BuildAllTopics.Contains(sDomainSelected ?? "\0", StringComparison.Ordinal) && sSubDoaminSelected == "00")
        {
            foreach (var g in gameDataSet.gameDataList)
            {
                if (g.sDomain != sDomainSelected) continue;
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
            ? "Questions : " + "80" + " out of " + questions : "No. of Questions : " + questions);
        Set(txtFlashCAA, "Accuracy : " + flash + "%");
        Set(txtQuizCAA, "Accuracy : " + quiz + "%");
        Set(txtStreak, "Correct Streak : " + best);
        // Unlike the domain and test views, a missing review leaves the date blank here instead of
        // showing TBD.
        Set(txtLastFlashReview, "Last Review : " + (lastFlash == "NA" ? "" : lastFlash));
        Set(txtLastQuizReview, "Last Review : " + (lastQuiz == "NA" ? "" : lastQuiz));
    }

    /// <summary>
    /// Copies the scheme colours as they are now. Start calls it once, so labels already on screen
    /// need another call after Themes.Apply.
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

    // Counts and percentages are whole numbers held as text; anything else counts as nothing.
    private static int Num(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Halves round away from zero, so 125 over 2 gives 63 where the default rounding to even would
    /// give 62. The lower bound of 1 keeps an empty selection from dividing by zero.
    /// </summary>
    private static string Average(int sum, int count) =>
        MathF.Round((float)sum / Math.Max(1, count), MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    private static bool TryDate(string s, out DateTime d) => DateTime.TryParse(s, CultureInfo.CurrentCulture, DateTimeStyles.None, out d);

    // The starting value means 1 January 2000 in every locale; read in a non-Gregorian calendar it
    // would land centuries later and no real review could ever pass it.
    private static bool LastReviewDate(string s, out DateTime d)
    {
        if (s != NoReview) return TryDate(s, out d);
        d = new DateTime(2000, 1, 1);
        return true;
    }
}
