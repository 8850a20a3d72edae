/*
 * Checks how XMLController.ReadStudyData turns a workbook document into numbered StudyData
 * records. Load reads the text with it and again with ReferenceWalk, and the two dumps must match
 * before a test looks at the records. Tests of refusals and size bounds call the streaming reader
 * alone. The second class reloads the document through XmlLoadController in a running app and
 * checks the label and the static record list.
 */
using System.Globalization;
using System.Xml;
using Kelmarith.Content;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using XMLDataLoader;
using static Kelmarith.Tests.Core.AppFixture;
using Kelmarith.Tests.Fixtures;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Content;

public class XmlLoaderTests
{
    /// <summary>Reads with the streaming reader start-up uses, checked against the document walk.</summary>
    private static List<StudyData> Load(string xml)
    {
        var streamed = XMLController.ReadStudyData(xml);
        Assert.Equal(Dump(ReferenceWalk.Read(xml)), Dump(streamed));
        return streamed;
    }

    /// <summary>
    /// Null is written as "&lt;null&gt;" so that a missing cell and an empty one do not look alike.
    /// The explanation, key and topic are not part of the dump, so tests of those assert them
    /// directly.
    /// </summary>
    private static string Dump(List<StudyData> l) => string.Join("\n", l.Select(s => string.Join("|",
        new[] { s.nCounter.ToString(CultureInfo.InvariantCulture), s.sDomain, s.sSubdomain, s.sDomainTitle,
            s.sSubDomainTitle, s.sQuestion, s.sAnswers,
                s.sAns1, s.sAns2, s.sAns3, s.sAns4, s.sImgName, s.sStreakCode }.Select(v => v ?? "<null>"))));

    /// <summary>
    /// Makes a refusal comparable with a result: two readers agree when they give the same records
    /// or both throw XmlException. Another type of exception passes through and fails the test.
    /// </summary>
    private static string Outcome(Func<List<StudyData>> read)
    {
        try { return Dump(read()); }
        catch (XmlException) { return "XmlException"; }
    }

    /// <summary>
    /// Gives counter, domain and subdomain, so a second record with the code 1.02 reads "2:1.02".
    /// </summary>
    private static string Summary(List<StudyData> l) =>
        string.Join(" ", l.Select(s => $"{s.nCounter}:{s.sDomain}.{s.sSubdomain}"));

    /// <summary>
    /// Holds the reason, the document and the expected summary. The counter runs over the records
    /// that are kept, not over the rows of the document.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        { "header only", DocWithTableXml(""), "" },
        { "a dropped row gives its number to the next", Doc(Q("1.01"), Q("nodot"), Q("1.02")), "1:1.01 2:1.02" },
        { "two dots: the third part is lost", Doc(Q("3.01.7")), "1:3.01" },
        { "other names and other letter case are not rows", DocWithTableXml(
            "<row><Cell><Data>9.9</Data></Cell></row><ROW><Cell><Data>9.8</Data></Cell></ROW><Column/>" + Row(Q("1.01"))
                + "<!-- note -->" + Row(Q("1.02"))),
          "1:1.01 2:1.02" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rows_are_read_and_numbered_by_the_document_shape(string because, string xml, string expected) =>
        Assert.True(Summary(Load(xml)) == expected, $"{because}: got '{Summary(Load(xml))}'");

    [Fact]
    public void Cells_map_by_position_and_missing_cells_stay_absent()
    {
        var nine = Doc(["1.01", "Dom", "Sub", "Question?", "13", "a1", "a2", "a3", "a4"]);
        var sd = Assert.Single(Load(nine));
        // The code is split at the dot and both parts stay text, so the "01" keeps its zero; the
        // answers "13" stay one string.
        Assert.Equal(("1", "01", "Dom", "Sub", "Question?", "13"),
            (sd.sDomain, sd.sSubdomain, sd.sDomainTitle, sd.sSubDomainTitle, sd.sQuestion, sd.sAnswers));
        Assert.Equal(("a1", "a2", "a3", "a4"), (sd.sAns1, sd.sAns2, sd.sAns3, sd.sAns4));
        // The row ends after nine cells, and the fields beyond it are null, not "".
        Assert.Null(sd.sImgName);
        Assert.Null(sd.sStreakCode);

        Assert.Null(sd.sExplanation);
        Assert.Null(sd.sKey);
    }

    [Fact]
    public void The_explanation_key_and_topic_cells_ride_along_and_leave_the_record_cells_as_they_were()
    {
        string[] eleven = ["1.01", "D", "S", "Q", "1", "a", "b", "", "", "ImgX", "7"];
        // The rows have 11, 12, 15, 14 and 14 cells, so the later fields are tried absent, filled,
        // empty and followed by one cell too many.
        var records = Load(Doc(eleven, [.. eleven, "Why."], [.. eleven, "Why.", "nat-001", "BV-10", "later"],
            [.. eleven, "", "", ""], [.. eleven, "Why.", "nat-002", "Real estate math"]));

        Assert.Equal(5, records.Count);
        foreach (var sd in records)
            Assert.Equal(("", "ImgX", "7", "Q"), (sd.sAns3, sd.sImgName, sd.sStreakCode, sd.sQuestion));
        // An empty explanation or key cell reads as null, unlike the empty third answer, which
        // stays "".
        Assert.Equal([null, "Why.", "Why.", null, "Why."], records.Select(r => r.sExplanation));
        Assert.Equal([null, null, "nat-001", null, "nat-002"], records.Select(r => r.sKey));
        // The topic is cell 14 exactly: the cell after it is not taken for it, an empty one reads as none.
        Assert.Equal([null, null, "BV-10", null, "Real estate math"], records.Select(r => r.sTopic));
    }

    [Fact]
    public void A_cell_is_any_child_node_and_its_value_is_the_text_of_its_first_child()
    {
        // An empty cell gives "", a comment takes a cell position (and, having no child, gives ""),
        // a data element's nested text counts whole.
        var row = "<Row><Cell><Data>2.05</Data></Cell><Cell/><!--skip-->"
            + "<Cell><Data>Is <B>this</B> it?</Data><Data>no</Data></Cell></Row>";
        // By position, 0 is the code, 1 the empty cell, 2 the comment and 3 the question. The "no"
        // is lost because it is in the cell's second child, and the row ends before the answers
        // cell, which leaves sAnswers null.
        var sd = Assert.Single(Load(DocWithTableXml(row)));
        Assert.Equal("", sd.sDomainTitle);
        Assert.Equal("", sd.sSubDomainTitle);
        Assert.Equal("Is this it?", sd.sQuestion);
        Assert.Null(sd.sAnswers);
    }

    /// <summary>
    /// No expected records are given; the two readers are held against each other. One document is
    /// ill-formed only after its table, in a Tail that is not closed, so a streaming reader that
    /// stopped at the end of the table would miss it.
    /// </summary>
    [Theory]
    [InlineData("<W><S><T><Row/><Row/><?Row pi?><Row>text<!--c--></Row></T></S></W>")]
    [InlineData("<W><S><T/></S></W>")]
    [InlineData("<W><S>just text</S></W>")]
    [InlineData("<W><!--first--><S><T><Row/><Row><C>1.2</C></Row></T></S></W>")]
    [InlineData("<W/>")]
    [InlineData("<W><S><T><Row/><Row><C><![CDATA[4.05]]></C><C><D>a<![CDATA[b]]>c<E>d</E><!--no-->e</D></C>"
        + "<C>t<D>u</D></C><C><?p data?></C><C/><C></C></Row></T></S></W>")]
    [InlineData("<W><S><T><Row/><Row><C>1.2</C></Row></T></S><Tail></W>")]
    [InlineData("<W><S><T><Row/><Row xml:space='preserve'> <C>1.2</C> <C> x </C></Row>"
        + "<ss:Row xmlns:ss='u'><C>9.9</C></ss:Row><Row><C>2.3</C></Row></T></S></W>")]
    public void The_streaming_reader_and_the_document_walk_agree_on_odd_shapes(string xml) =>
        Assert.Equal(Outcome(() => ReferenceWalk.Read(xml)), Outcome(() => XMLController.ReadStudyData(xml)));

    [Fact]
    public void Documents_with_a_DTD_are_refused()
    {
        // The entity is declared but not used, so the DOCTYPE alone must be enough for the
        // refusal.
        var xml = "<?xml version=\"1.0\"?><!DOCTYPE Workbook [<!ENTITY x \"boom\">]>"
            + "<Workbook><W><T><Row/></T></W></Workbook>";
        Assert.Throws<XmlException>(() => XMLController.ReadStudyData(xml));
    }

    /// <summary>
    /// With the root at depth 0 the cell C is at 4, so 61 nested elements reach 65, one past the
    /// bound. The last document is well formed, since spaces may stand before the root, and just
    /// its length can get it refused.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        // Deep enough to exhaust the stack of any recursive walk.
        { "nested 300,000 deep", DocWithTableXml("<Row><Cell>" + string.Concat(Enumerable.Repeat("<B>", 300_000))
            + string.Concat(Enumerable.Repeat("</B>", 300_000)) + "</Cell></Row>") },
        { "nested 65 deep", "<W><S><T><Row/><Row><C>" + string.Concat(Enumerable.Repeat("<B>", 61))
            + string.Concat(Enumerable.Repeat("</B>", 61)) + "</C></Row></T></S></W>" },
        { "longer than the document bound", new string(' ', ContentTable.MaxDocumentChars + 1) + "<W/>" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_documents_are_refused_with_a_reason(string because, string xml)
    {
        var e = Assert.Throws<XmlException>(() => XMLController.ReadStudyData(xml));
        Assert.True(e.Message.Contains("deeper than 64") || e.Message.Contains("longer than"),
            $"{because}: {e.Message}");
    }

    [Fact]
    public void Nesting_up_to_the_bound_is_read_and_an_over_long_cell_drops_its_row()
    {
        // Row at depth 3, cell 4, data 5: 58 more levels put the text at depth 64.
        var deep = "<W><S><T><Row/><Row><C><D>2." + string.Concat(Enumerable.Repeat("<B>", 58)) + "05"
            + string.Concat(Enumerable.Repeat("</B>", 58)) + "</D></C></Row></T></S></W>";
        // The text "2." and the "05" 58 levels further down are joined to "2.05", which gives the
        // domain 2.
        Assert.Equal("2", Assert.Single(XMLController.ReadStudyData(deep)).sDomain);

        var huge = new string('x', ContentTable.MaxCellChars + 1);
        var records = XMLController.ReadStudyData(Doc(Q("1.01", "kept"), Q("1.02", huge), Q("1.03", "next")));
        // The over-long cell drops its whole row, and the next row takes its number: 1.03 becomes
        // record 2.
        Assert.Equal("1:1.01 2:1.03", Summary(records));
    }

    [Fact]
    public void The_explanation_and_key_cells_are_read_past_and_dropped()
    {
        var row = Card("1.01", "D", "S", "Q", "1", "a", "b", img: "ImgX", explanation: "Because.", key: "k-17");
        // The 11 cells of a record plus the explanation and the key; no topic was given, so cell
        // 14 is absent.
        Assert.Equal(13, row.Length);
        var records = Load(Doc(row, Card("1.02", "D", "S", "Q2", explanation: "Only this")));
        Assert.Equal("1:1.01 2:1.02", Summary(records));
        // The cells added after them must not shift the image name and the streak code.
        Assert.Equal(("ImgX", "0"), (records[0].sImgName, records[0].sStreakCode));
    }
}

/// <summary>
/// Shares the global-state collection because the reload writes to the static
/// GlobalController.studyDatas.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class XmlLoadControllerTests
{
    [Fact]
    public void The_check_view_lists_the_raw_reload_with_windows_line_ends_and_keeps_it()
    {
        using var host = Start();
        var view = host.Scene.CreateObject("Check");
        var label = view.AddComponent<Text>();
        var check = view.AddComponent(new XmlLoadController { textLabel = label });

        check.OnLoadClick();

        // A line holds the counter, the domain and the question. The "\r\n" is spelled out, so the
        // platform's own line end would fail on systems where it is "\n".
        Assert.StartsWith("1 0 NA\r\n2 0 NA\r\n3 0 NA\r\n4 1 first\r\n", label.Value);
        Assert.EndsWith("7 2 fourth\r\n", label.Value);
        // The reload keeps the rows of domain 0 as well, so the count equals the 7 of the label's
        // last line.
        Assert.Equal(7, GlobalController.studyDatas.Count);
        Assert.Equal("0", GlobalController.studyDatas[0].sDomain);
    }
}
