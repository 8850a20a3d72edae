/*
 * Fills the list of domains or chapters from the study rows, puts a score badge on each entry and
 * keeps one entry selected. Building clones the prefab per entry and collects the clones in a
 * shared list, which both highlighting and keyboard movement search by code. A click and a
 * keyboard step take the same path: the code goes into the global selection, then the analytics
 * panel and the go or launch buttons are refreshed from it, and last the highlight moves. The list
 * must therefore be built before an entry is picked.
 */
using System.Globalization;
using Kelmarith.Content;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Quiz;
using Kelmarith.Settings;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

// The domain lists of the main and domain screens, their badges and the selection.
public sealed partial class MenuController
{
    private readonly List<DomainBtnController> listButtons = new();

    /// <summary>
    /// Makes one button per run of adjacent rows with the same code, so rows must be grouped:
    /// domains 1, 1, 2 give two buttons, but 1, 2, 1 would give three.
    /// </summary>
    public void BuildDomainButtons(DomainRank rank)
    {
        string last = "";
        bool any = false;
        foreach (var sd in studyDatas)
        {
            if (rank == DomainRank.Main)
            {
                if (any && sd.sDomain == last) continue;
                CreateButton(rank, sd);
                last = sd.sDomain ?? "";
            }
            else
            {
                if (sd.sDomain != sDomainSelected) continue;
                if (any && sd.sSubdomain == last) continue;
                CreateButton(rank, sd);
                last = sd.sSubdomain ?? "";
            }
            // Until a button exists there is nothing to compare with, so a first row whose code is
            // empty still gets its button.
            any = true;
        }
    }

    public void CreateButton(DomainRank rank, StudyData sd)
    {
        if (prefabDomain == null || tfContentViewer == null) return;
        var copy = Engine.Scene.Instantiate(prefabDomain.GameObject, tfContentViewer);
        var dbc = copy.GetComponent<DomainBtnController>()!;
        dbc.button = copy.GetComponent<Button>();
        var badgeText = copy.FindChild("ImgContainer")?.FindChild("ScoreBadge")?.FindChild("ScoreBadgeText");
        var badge = badgeText?.Parent;
        if (rank == DomainRank.Main)
        {
            dbc.SetLabel(sd.sDomainTitle ?? "");
            dbc.sDomain = sd.sDomain ?? "";
            badge?.SetActive(true);
            if (badgeText?.GetComponent<Text>() is { } t) t.Value = GetCurrentScore_Domain(dbc.sDomain);
        }
        else
        {
            dbc.SetLabel(sd.sSubDomainTitle ?? "");
            dbc.sDomain = sd.sSubdomain ?? "";
            badge?.SetActive(true);
            if (badgeText?.GetComponent<Text>() is { } t) t.Value = GetCurrentScore_SubDomain(sd.sDomain ?? "", sd.sSubdomain ?? "");
        }
        copy.Name = "DomainBtn" + dbc.sDomain;
        dbc.tfContentViewer = tfContentViewer;
        dbc.goMC = GameObject;
        copy.SetActive(true);
        listButtons.Add(dbc);
    }

    /// <summary>
    /// A domain without any record gets an empty badge, while one whose records are all zero reads
    /// "0%".
    /// </summary>
    public string GetCurrentScore_Domain(string code)
    {
        if (!gameDataSet.gameDataList.Any(g => g.sDomain == code)) return "";
        return GetDomainScore(code);
    }

    /// <summary>
    /// Test domains average the quiz scores, others the flash-card scores. Each record adds to the
    /// sum, but the divisor is one less than their count: 0, 80 and 85 give 165 / 2 = 82.5, shown
    /// as "82%".
    /// </summary>
    public string GetDomainScore(string code)
    {
        bool test = GetMenuGuideIsATest(code);
        int count = 0;
        decimal sum = 0;
        foreach (var g in gameDataSet.gameDataList)
        {
            if (g.sDomain != code) continue;
            count++;
            sum += ToDecimal(test ? g.sQuizCAA : g.sFlashCAA);
        }
        if (sum == 0) return "0%";
        // Halves go to the even neighbour; the domain's own record is not a chapter.
        var avg = Math.Round(sum / Math.Max(1, count - 1), MidpointRounding.ToEven);
        return avg.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Missing or unreadable scores count as zero, and the invariant culture reads "82.5" alike on
    /// every machine.
    /// </summary>
    private static decimal ToDecimal(string? s) =>
        decimal.TryParse(s, NumberStyles.Number, CultureInfo.InvariantCulture, out var d) ? d : 0m;

    public string GetCurrentScore_SubDomain(string domain, string subdomain)
    {
        var g = gameDataSet.gameDataList.FirstOrDefault(r => r.sDomain == domain && r.sSubdomain == subdomain);
        if (g == null) return "";
        // A chapter never recorded reads 0%, as a domain without scores does, rather than a bare "%".
        return (string.IsNullOrEmpty(g.sFlashCAA) ? "0" : g.sFlashCAA) + "%";
    }

    // Every code gets its "0": adding it to one-digit codes only made "10" find domain 1's row.
    public bool GetMenuGuideIsATest(string code)
    {
        var key = GuideCode.For(code);
        return menuGuideList.Any(m => m.sDomain == key && m.sTest == "1");
    }

    /// <summary>
    /// The first row with this title decides; an unknown title gives an empty code.
    /// </summary>
    public string GetMenuDomainFromName(string title) =>
        studyDatas.FirstOrDefault(s => s.sDomainTitle == title)?.sDomain ?? "";

    public void OnClickDomain(string code)
    {
        if (!bSkipSoundOnLoad) Play(SoundController.SoundType.SELECT);
        if (enumScene == EnumSceneName.Domains)
        {
            // Stored before the refreshes below, since the go buttons are worked out from this
            // selection.
            sSubDoaminSelected = code;
            LoadSubDomainButtonDataAnalytics();
            UpdateGoButtons();
        }
        else if (enumScene == EnumSceneName.Main)
        {
            sDomainSelected = code;
            if (launchBtn != null)
            {
                launchBtn.GameObject.SetActive(true);
                if (launchBtn.GameObject.GetComponentInChildren<Text>() is { } caption)
                    caption.Value = GetMenuGuideIsATest(code) ? "Test Go!" : "Section Go!";
            }
            LoadDomainButtonDataAnalytics();
        }
        else return;
        MarkSelected(code);
    }

    // A go button shows only when its run has questions; the quiz over a flash-card domain exists only for all topics.
    private void UpdateGoButtons()
    {
        flashGoBtn?.GameObject.SetActive(RunHasQuestions(EnumViewingMode.SubFlash));
        // Every string contains the empty string, so with no domain selected the search uses "\0"
        // instead, which an empty fallback would turn into a match.
        quizGoBtn?.GameObject.SetActive(sSubDoaminSelected == "00" && sFC_BuildAllTopics.Contains(sDomainSelected ?? "\0", StringComparison.Ordinal)
            && RunHasQuestions(EnumViewingMode.SubQuiz));
    }

    private static bool RunHasQuestions(EnumViewingMode mode) =>
        RunSelection.Select(studyDatas, mode, sDomainSelected, sSubDoaminSelected, sFC_BuildAllTopics).Count > 0;

    private void MarkSelected(string code)
    {
        // A code that no entry carries clears every highlight.
        foreach (var b in listButtons) b.SetSelected(b.sDomain == code);
    }

    public void LoadDomainButtonDataAnalytics()
    {
        var panel = Engine.Scene.FindWithTag("DomainInfo")?.GetComponent<DomainAnalytics>();
        if (panel == null) return;
        if (GetMenuGuideIsATest(sDomainSelected ?? "")) panel.FetchSelectedTestAnalytics();
        else panel.FetchSelectedDomainAnalytics();
    }

    public void LoadSubDomainButtonDataAnalytics() =>
        Engine.Scene.FindWithTag("SubDomainInfo")?.GetComponent<DomainAnalytics>()?.FetchSelectedSubDomainAnalytics();

    /// <summary>Moves the selection one entry up or down the list, as a click would.</summary>
    public void MoveSelection(int delta)
    {
        // With no entries the upper bound below would be -1, and Math.Clamp throws when the
        // maximum is under the minimum.
        if (listButtons.Count == 0) return;
        var current = enumScene == EnumSceneName.Main ? sDomainSelected : sSubDoaminSelected;
        int i = listButtons.FindIndex(b => b.sDomain == current);
        // If the selection is not in the list, either direction picks the first entry. At index 4
        // of five, a step of +1 clamps back to 4, so the method returns without a sound or
        // refresh.
        int next = Math.Clamp(i < 0 ? 0 : i + delta, 0, listButtons.Count - 1);
        if (next == i) return;
        OnClickDomain(listButtons[next].sDomain);
        Engine.ScrollIntoView(listButtons[next].GameObject);
    }
}
