/*
 * Checks the information page on two levels. The counting tests fill the static study list through
 * Records() and call InfoController directly, without starting the app. The other two start the
 * app with the small fixture content, open the page by its button and read the text shown. Both
 * ways go through the static GlobalController, so Dispose puts its defaults back after each test.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using XMLDataLoader;

namespace Kelmarith.Tests.Progress;

/// <summary>The information page: its placeholders and the table of contents, counted by hand.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class InfoPageTests : IDisposable
{
    public void Dispose() => GlobalController.ResetToDefaults();

    // Domain 1 in two runs (its chapter 01 split by 02), a practice test, domain 10 (a test: read as a
    // number, not as text below "3") and domain 4 whose only record is an all-topics row.
    private static void Records()
    {
        // The rows are added to a static list, so it has to start from the defaults or the
        // hand-made counts would be off.
        GlobalController.ResetToDefaults();
        (string D, string S, string DTitle, string STitle)[] rows =
        [
            ("1", "00", "National", "All Topics"),
            ("1", "01", "National", "Ownership"),
            ("1", "01", "National", "Ownership"),
            ("1", "02", "National", "Financing"),
            ("2", "01", "Brevania", "Licensing"),
            ("3", "1", "Test One", "Test One"),
            ("3", "1", "Test One", "Test One"),
            ("1", "01", "National again", "Ownership late"),
            ("10", "01", "Test Ten", "Ten"),
            ("4", "00", "Empty", "Nothing"),
        ];
        // The order of the rows is part of the data: the table of contents starts a new heading
        // wherever the domain changes from one row to the next.
        foreach (var (d, s, dt, st) in rows)
        {
            GlobalController.studyDatas.Add(new StudyData
            {
                sDomain = d, sSubdomain = s, sDomainTitle = dt, sSubDomainTitle = st,
            });
        }
    }

    [Fact]
    public void TableOfContentsListsEveryRunOfADomain_ChaptersOnlyBelowThree()
    {
        Records();
        // Counted from the rows above: 1.01 three times, 1.02 once, 2.01 once, 3.1 twice, 10.01 once.
        var domainOne =
            "\t\t1.00 All Topics [4]\n" +
            "\t\t1.01 Ownership [3]\n" +
            "\t\t1.02 Financing [1]\n" +
            "\t\t1.01 Ownership late [3]\n";
        // Ten rows less the two "00" rows make 8. A count belongs to the whole domain and not to
        // the run, so both headings of domain 1 show 4 (three of 1.01 and one of 1.02) and both
        // repeat all its chapter lines.
        var expected =
            "Total number of questions: [8]\n\n" +
            "1. National [4]\n" + domainOne +
            "2. Brevania [1]\n" +
            "\t\t2.01 Licensing [1]\n" +
            "3. Test One [2]\n" +
            "1. National again [4]\n" + domainOne +
            "10. Test Ten [1]\n" +
            "4. Empty [0]\n";
        Assert.Equal(expected, InfoController.BuildTableOfContents());
    }

    /// <summary>
    /// "ALL" ignores the domain and chapter passed with it, so the absent domain 9 still gives 8.
    /// Chapter "00" stands for its whole domain: 3 + 1 = 4 for domain 1, and 0 for domain 4, which
    /// has no other row. An absent chapter gives "0", while an area name in the wrong case gives an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("ALL", "9", "9", "8")]
    [InlineData("SECTION", "1", "", "4")]
    [InlineData("CHAPTER", "1", "00", "4")]
    [InlineData("CHAPTER", "1", "01", "3")]
    [InlineData("CHAPTER", "3", "1", "2")]
    [InlineData("SECTION", "4", "", "0")]
    [InlineData("CHAPTER", "4", "00", "0")]
    [InlineData("CHAPTER", "1", "07", "0")]
    [InlineData("section", "1", "", "")]
    public void HowManyQuestionsCountsTheArea(string area, string d, string sd, string expected)
    {
        Records();
        Assert.Equal(expected, InfoController.HowManyQuestions(area, d, sd));
    }

    [Fact]
    public void TheScreenFillsEveryPlaceholderWhereverItStands_OtherBracesStay()
    {
        // {STATE} stands twice to show that every occurrence is replaced, not just the first.
        const string page = "{VER}|{UPD}|{NUMQ1}|{NUMNAT}|{NUMST}|{STATE}|{ABBREV}|{YEAR}|{STATE}|{NOPE}\n{TOC}";
        using var host = AppFixture.Start(ContentXml.Small(), settings: new MemoryKeyValueStore(),
            before: h => h.Resources.Override(XMLController.sInfoFilename, page));
        // These are set after the start and before the click, so the page has to read them when it
        // opens.
        GlobalController.sVersion = "2.5";
        GlobalController.sUpdatedWhen = "May 2026";
        GlobalController.sNUMQ1 = "900";
        GlobalController.sNUMNAT = "80";
        GlobalController.sNUMST = "50";
        GlobalController.sSTATE = "Osterra";
        GlobalController.sABBREV = "OS";
        GlobalController.sYEAR = "2026";
        host.Click("BtnInfo");

        // The fixture: domain 1 with 00, 01 (two questions), 02; domain 2 with 00 and 01; the test's three.
        const string toc =
            "Total number of questions: [7]\n\n" +
            "1. National [3]\n" +
            "\t\t1.00 All Topics [3]\n" +
            "\t\t1.01 Ownership [2]\n" +
            "\t\t1.02 Financing [1]\n" +
            "2. Brevania [1]\n" +
            "\t\t2.00 All Topics [1]\n" +
            "\t\t2.01 Licensing [1]\n" +
            "3. Test One [3]\n";
        // The total is 3 + 1 + 3 = 7; the "All Topics" rows are not counted as questions.
        Assert.Equal("2.5|May 2026|900|80|50|Osterra|OS|2026|Osterra|{NOPE}\n" + toc, host.TextOf("TxtInfoText"));
    }

    // The page names each setting as the settings screen labels it, so a candidate can find it there.
    [Fact]
    public void EverySettingThePageNamesIsALabelOnTheSettingsScreen()
    {
        using var host = AppFixture.Start(ContentXml.Small(), settings: new MemoryKeyValueStore());
        host.Click("BtnInfo");
        string page = host.TextOf("TxtInfoText");
        // Cuts out the text from the Settings heading to the next large heading. If either is
        // missing, the index is -1 and the test stops with an exception.
        int from = page.IndexOf("<b>Settings</b>", StringComparison.Ordinal);
        int to = page.IndexOf("<size=24>", from, StringComparison.Ordinal);
        // Takes the bold name from each line of the form "<b>name</b> - text"; Multiline lets ^
        // match at every line start.
        var named = System.Text.RegularExpressions.Regex.Matches(page[from..to], "^<b>(.+?)</b> - ",
            System.Text.RegularExpressions.RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // Guards the check at the end, which would pass on an empty list if the pattern matched
        // nothing.
        Assert.Contains("Text size", named);

        host.Click("BtnPrev");
        host.Click("BtnSettings");
        var labels = host.Scene.FindObjectsOfType<Text>().Select(t => t.Value).ToList();
        // A label may go on after the name, for example with a current value, so only its
        // beginning is compared.
        Assert.All(named, name => Assert.Contains(labels, l => l.StartsWith(name, StringComparison.Ordinal)));
    }
}
