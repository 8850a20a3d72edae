/*
 * Checks that ContentCheck finds the faults of a study document and reports them at the right row,
 * and that LawSheet finds the sections that topics name. Most tests build a small document with
 * the ContentXml helpers, pass it to Check with KnownDiagram as the image lookup, and compare the
 * problems or the counts by domain and chapter. The tests of Run write files to a temporary folder
 * and check the exit code and the printed lines. The shipped document and the shipped law sheet
 * are checked as well, so editing that content can fail tests here.
 */
using Kelmarith.Content;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// A guide row titles a domain. Codes that start with "1." need this one and codes that start
    /// with "2." need Guide2, or the check reports a missing guide row.
    /// </summary>
    private static readonly string[] Guide1 = Guide("1", "National Portion");
    private static readonly string[] Guide2 = Guide("2", "Brevania Portion");

    private static bool KnownDiagram(string name) => name == "ImgKnown";

    /// <summary>
    /// Builds a question with nothing missing, so that a test breaks just what it sets. The
    /// explanation and the key are made from the question text, which gives different questions
    /// different keys, and the topic is one the check accepts for that domain.
    /// </summary>
    private static string[] Q(string code, string question, string answers = "1", string img = "") =>
        Card(code, "D", "Chapter " + code, question, answers, "Yes", "No", "Maybe", "Never", img,
            "Why " + question, "k-" + question, code.StartsWith("2.", StringComparison.Ordinal) ? "BV-1" : "Agency");

    /// <summary>A row of the given cells in order, unpadded.</summary>
    private static string[] Cells(params string[] cells) => cells;

    [Fact]
    public void ShippedDocumentPasses()
    {
        var assembly = typeof(ContentCheck).Assembly;
        using var stream = assembly.GetManifestResourceStream("XMLDataLoader.BVDataFile020621.xml");
        Assert.NotNull(stream);
        var xml = new StreamReader(stream).ReadToEnd();
        var resources = assembly.GetManifestResourceNames().ToHashSet();

        // An image name counts as known when the same assembly embeds a resource of that name
        // under "Diagrams/".
        var result = ContentCheck.Check(xml, name => resources.Contains("Diagrams/" + name));

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Contains(result.Domains, d => d.Domain == "2" && d.Chapters.Count >= 5);
        // Domains 3 to 6 must hold exactly 30 questions, so adding or removing one in the shipped
        // document fails here.
        foreach (var test in new[] { "3", "4", "5", "6" })
            Assert.Equal(30, Assert.Single(result.Domains, d => d.Domain == test).Questions);
    }

    [Fact]
    public void GoodDocumentPassesAndCountsQuestionsButNotNaRows()
    {
        // A document in good order: guide rows first, then the rows of a domain and of a chapter
        // in one unbroken run. The answers cell is a string of digits, so "12" marks answers 1 and
        // 2 as right.
        var xml = Doc(Guide1, Guide2,
            Card("1.00", "D", "All Topics", "NA", "", "", ""),
            Q("1.01", "First?"), Q("1.01", "Second?", "12"), Q("1.02", "Third?", img: "ImgKnown"),
            Card("2.01", "E", "Law", "True or false?", "2", "True", "False", explanation: "Rule 4.", key: "bv-1", topic: "BV-4"));

        var result = ContentCheck.Check(xml, KnownDiagram);

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        var d1 = Assert.Single(result.Domains, d => d.Domain == "1");
        Assert.Equal("National Portion", d1.Title);
        Assert.Equal(3, d1.Questions);
        // The NA row still makes chapter 1.00 appear, with 0 questions; 0 + 2 + 1 gives the
        // domain's 3.
        Assert.Equal(["1.00:0", "1.01:2", "1.02:1"], d1.Chapters.Select(c => $"{c.Code}:{c.Questions}"));
        Assert.Equal(1, Assert.Single(result.Domains, d => d.Domain == "2").Questions);
    }

    /// <summary>
    /// Holds a document, the row to blame and a part of the message. For the split domain the
    /// guides are rows 2 and 3 and the questions 4, 5 and 6, so the blame falls on row 6, where
    /// domain 1 comes back after domain 2. The duplicate case shows that questions are compared
    /// without regard to letter case or doubled spaces.
    /// </summary>
    public static TheoryData<string, int, string> Broken => new()
    {
        // Row numbers count Row elements, header = 1, so the first guide row is 2.
        { Doc(Guide1, Cells("110", "D", "C", "Lost?", "1", "a", "b", "", "", "0", "0"), Q("1.01", "Kept?")), 3, "has no '.'" },
        { Doc(Guide1, Q("1.01", "Kept?"), Cells("1.01", "D", "C", "Short?", "1", "a", "b", "", "", "")), 4, "10 cells" },
        { Doc(Guide1, Q("1.01", "Five?", "5")), 3, "'5' is not 1-4" },
        { Doc(Guide1, Card("1.01", "D", "C", "Gap?", "3", "a", "b")), 3, "names an empty or missing answer" },
        { Doc(Guide1, Card("1.01", "D", "C", "Hole?", "1", "a", "", "c")), 3, "answer 2 is empty but a later answer is not" },
        { Doc(Guide1, Q("1.01", "Picture?", img: "ImgMissing")), 3, "image 'ImgMissing' has no diagram" },
        { Doc(Guide1, Q("1.01", "A?"), Guide2, Q("2.01", "B?")), 4, "guide row (domain 0) after other rows" },
        { Doc(Guide1, Guide2, Q("1.01", "A?"), Q("2.01", "B?"), Q("1.01", "C?")), 6, "domain 1 is split" },
        { Doc(Guide1, Q("1.01", "A?"), Q("1.02", "B?"), Q("1.01", "C?")), 5, "chapter 1.01 is split" },
        { Doc(Guide1, Q("1.01", "Same  question?"), Q("1.02", "same QUESTION?")), 4, "duplicate question (same as row 3)" },
        { Doc(Guide1, Q("1.01", "A?"), Q("2.01", "B?")), 4, "domain 2 has no guide row" },
        { Doc(Guide1, Q("1.01", "No answer?", "")), 3, "no correct answer" },
        // A comment inside a row takes cell 0, so the code moves to cell 1 and the row is dropped.
        { DocWithTableXml(Row(Guide1) + "<Row><!-- note --><Cell><Data>1.01</Data></Cell></Row>" + Row(Q("1.01", "A?"))),
            3, "has no '.'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenRowsAreReportedAtTheirRow(string xml, int row, string message)
    {
        var result = ContentCheck.Check(xml, KnownDiagram);

        // Asks just that this problem is among those found; a broken row may bring others with it.
        Assert.Contains(result.Problems, p => p.Row == row && p.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a DTD, a tag that is not closed, an empty string, a misplaced table and no table. In
    /// the fourth case Styles stands before the Worksheet, and the check reports no Row children
    /// although the Worksheet has two, so the table's place in the document matters.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">]><Workbook><Worksheet><Table><Row><Cell>&lol2;</Cell></Row></Table></Worksheet></Workbook>", "DTD")]
    [InlineData("<Workbook><Worksheet><Table><Row></Table></Workbook>", "cannot be read")]
    [InlineData("", "cannot be read")]
    [InlineData("<Workbook><Styles><Style/></Styles><Worksheet><Table><Row/><Row/></Table></Worksheet></Workbook>", "no Row children")]
    [InlineData("<Workbook/>", "no table")]
    public void UnreadableDocumentsGiveOneProblemNotAnException(string xml, string message)
    {
        var result = ContentCheck.Check(xml, KnownDiagram);

        // Exactly one problem: a document that cannot be read must not add row problems to the one
        // that tells why.
        var problem = Assert.Single(result.Problems);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RunPrintsProblemsOrCountsAndReturnsExitCode()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-check-");
        try
        {
            var good = Path.Combine(dir.FullName, "good.xml");
            File.WriteAllText(good, Doc(Guide1, Q("1.01", "A?"), Q("1.01", "B?")));
            var bad = Path.Combine(dir.FullName, "bad.xml");
            File.WriteAllText(bad, Doc(Guide1, Q("1.01", "A?", "9")));

            var output = new StringWriter();
            Assert.Equal(0, ContentCheck.Run(good, output, KnownDiagram));
            // The line gives the chapter code, its title, which Q makes as "Chapter " + code, and
            // the number of questions in brackets.
            Assert.Contains("1.01 Chapter 1.01 [2]", output.ToString(), StringComparison.Ordinal);

            // A new writer for this run, so that text printed by the one before cannot satisfy the
            // check.
            output = new StringWriter();
            Assert.Equal(1, ContentCheck.Run(bad, output, KnownDiagram));
            Assert.Contains("row 3:", output.ToString(), StringComparison.Ordinal);

            output = new StringWriter();
            // A missing file ends in exit code 1 and a message, not in an exception.
            Assert.Equal(1, ContentCheck.Run(Path.Combine(dir.FullName, "missing.xml"), output, KnownDiagram));
            Assert.Contains("cannot read", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void QuestionsNeedAnExplanationAndADistinctKeyButNaAndGuideRowsDoNot()
    {
        // The first question stops at cell 11 and so lacks the explanation, the key and the topic,
        // which gives three problems on one row. Two spaces count as no explanation. A repeated
        // key is blamed on the later row, 8, and the message points back to row 7.
        var xml = Doc(Guide1,
            Card("1.00", "D", "All Topics", "NA", ""),
            Card("1.01", "D", "C", "Eleven cells?"),
            Card("1.01", "D", "C", "Blank explanation?", explanation: "  ", key: "n-2", topic: "Agency"),
            Card("1.01", "D", "C", "Explained, no key?", explanation: "Because.", topic: "Agency"),
            Card("1.01", "D", "C", "First?", explanation: "Because.", key: "n-1", topic: "Agency"),
            Card("1.01", "D", "C", "Same key?", explanation: "Because.", key: "n-1", topic: "Agency"),
            Card("1.01", "D", "C", "Fine?", explanation: "Because.", key: "n-3", topic: "Agency"));

        var result = ContentCheck.Check(xml, KnownDiagram);

        // Header 1, guide 2, NA 3; the rows that lack something are 4 to 6 and 8.
        Assert.Equal(
            ["4: question has no explanation (cell 12)", "4: question has no key (cell 13)",
             "4: question has no topic (cell 14)",
             "5: question has no explanation (cell 12)", "6: question has no key (cell 13)",
             "8: key 'n-1' repeats the key of row 7"],
            result.Problems.Select(p => $"{p.Row}: {p.Message}"));
    }

    // Sections 1 and 10 only: a gap tells a lookup of real sections from a numeric range.
    private static readonly LawSheet TwoSections =
        LawSheet.Parse("# Sheet\n\nIntro.\n\n## 1. The Commission\n- Seven members.\n\n## 10. Trust (escrow) accounts\n- Deposit.\n");

    /// <summary>
    /// A null problem means the topic is accepted. Names must match to the letter, so other case or
    /// a trailing space fails. A section is found by its number as written: "BV-10" is accepted but
    /// "BV-010" is not, and "BV-2" fails because the sheet has no section 2 although 2 lies between
    /// 1 and 10.
    /// </summary>
    [Theory]
    [InlineData("Real estate math", null)]
    [InlineData("Leasing and property management", null)]
    [InlineData("BV-10", null)]
    [InlineData("BV-1", null)]
    [InlineData(null, "question has no topic (cell 14)")]
    [InlineData("", "question has no topic (cell 14)")]
    [InlineData("   ", "question has no topic (cell 14)")]
    [InlineData("real estate math", "topic 'real estate math' is neither")]
    [InlineData("Real estate math ", "is neither")]
    [InlineData("Math", "is neither")]
    [InlineData("BV-2", "topic 'BV-2' is neither")]
    [InlineData("BV-11", "is neither")]
    [InlineData("BV-010", "is neither")]
    [InlineData("bv-10", "is neither")]
    [InlineData("BV-", "is neither")]
    [InlineData("BV-1,10", "is neither")]
    public void EveryQuestionNeedsAKnownTopic(string? topic, string? problem)
    {
        var row = Card("1.01", "D", "C", "Which?", "1", "a", "b", "c", "d", explanation: "Because.", key: "n-1");
        // A null topic leaves the row at 13 cells, while any other value, even "", becomes cell
        // 14; both ways of having no topic must give the same message. The NA row has no topic
        // either and must bring no problem.
        var xml = Doc(Guide1, Card("1.00", "D", "All Topics", "NA", ""), topic == null ? row : [.. row, topic]);

        var result = ContentCheck.Check(xml, KnownDiagram, TwoSections);

        if (problem == null)
            Assert.True(result.Passed, string.Join("\n", result.Problems));
        else
            Assert.Contains(problem, Assert.Single(result.Problems).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSheetHasItsNumberedSectionsWithTheirBullets()
    {
        var sheet = LawSheet.Shipped;
        // The section numbers must run 1, 2, 3 and so on, in order and without a gap.
        Assert.Equal(Enumerable.Range(1, sheet.Sections.Count), sheet.Sections.Select(s => s.Number));
        var trust = sheet.ForTopic("BV-10");
        Assert.NotNull(trust);
        Assert.Equal("Trust (escrow) accounts", trust.Title);
        // A bullet's continuation lines are joined to it.
        Assert.Contains(trust.Bullets, b => b.StartsWith("Earnest money and other funds", StringComparison.Ordinal)
            && b.EndsWith("\"escrow account\".", StringComparison.Ordinal));
        Assert.Null(sheet.ForTopic("BV-0"));
    }

    [Fact]
    public void HugeAndDeeplyNestedContentEndsWithProblemsNotACrash()
    {
        // Far beyond the bound of 64. A walk that recursed this deep could overflow the stack,
        // which in .NET ends the process and cannot be caught by a test.
        const int depth = 300_000;
        var deep = DocWithTableXml("<Row><Cell>" + string.Concat(Enumerable.Repeat("<B>", depth))
            + string.Concat(Enumerable.Repeat("</B>", depth)) + "</Cell></Row>");
        Assert.Contains("deeper than 64 levels", Assert.Single(ContentCheck.Check(deep, KnownDiagram).Problems).Message);

        // A 4 MB cell is one problem that drops its row; 10,000 bad digits are one problem of their field.
        var huge = Doc(Guide1, Q("1.01", "Digits?", new string('9', 4_000_000)), Q("1.02", "Many?", new string('7', 10_000)),
            Q("1.03", "Fine?"));
        var problems = ContentCheck.Check(huge, KnownDiagram).Problems;
        // The header is row 1 and the guide row 2, so the two bad questions are 3 and 4; the good
        // one in row 5 must bring nothing.
        Assert.Equal([3, 4], problems.Select(p => p.Row));
        Assert.Contains("cell 5 holds more than 20000 characters", problems[0].Message);
        // 10,000 characters are under the cell limit of 20,000, so this cell is kept and its
        // digits are judged, all in one problem.
        Assert.Contains("hold 10000 character(s) that are not digits 1-4", problems[1].Message);
        // The message must not repeat the whole field, or one bad cell would flood the output.
        Assert.True(problems[1].Message.Length < 200);
    }

    [Fact]
    public void RunListsAtMostTheCapAndCountsTheRest()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-check-");
        try
        {
            var path = Path.Combine(dir.FullName, "many.xml");
            // The index in the question text keeps the rows from being duplicates of one another,
            // so 150 rows give exactly one problem apiece, the digit 7.
            var rows = Enumerable.Range(0, 150).Select(i => Q("1.01", "Q" + i + "?", "7")).Prepend(Guide1).ToArray();
            File.WriteAllText(path, Doc(rows));
            var output = new StringWriter();

            Assert.Equal(1, ContentCheck.Run(path, output, KnownDiagram));

            // StringWriter ends lines the way the platform does, so a "\r" may stay at the end of
            // a line; StartsWith is not affected by it.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(100, lines.Count(l => l.StartsWith("row ", StringComparison.Ordinal)));
            // 150 problems less the 100 listed leaves 50, while the closing line still counts all
            // 150.
            Assert.Contains(lines, l => l.StartsWith("... and 50 more problem(s)", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("150 problem(s)", StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
