/*
 * Checks how a spreadsheet-style XML document becomes the list of study cards, and how the check
 * view reloads that list inside the app. The loader tests parse small documents directly, with no
 * app running, and look at numbering, cell positions and refused input. The view test starts the
 * app, because the reload replaces the global card list.
 */
using System.Xml;
using Kelmarith.Content;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using XMLDataLoader;
using static Kelmarith.Tests.Core.AppFixture;

namespace Kelmarith.Tests.Content;

public class XmlLoaderTests
{
    private static List<StudyData> Load(string xml) => XMLController.BuildStudyData(XMLController.ParseDocument(xml));

    /// <summary>
    /// Writes each card as number:domain.subdomain, for example "1:1.01", so one string shows
    /// order, numbering and dropped rows.
    /// </summary>
    private static string Summary(List<StudyData> l) => string.Join(" ", l.Select(s => $"{s.nCounter}:{s.sDomain}.{s.sSubdomain}"));

    /// <summary>
    /// Each entry holds a reason for the failure message, the document and the expected summary.
    /// Numbers count kept rows only: with "nodot" dropped between two good rows, "1.02" is number
    /// 2, not 3.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        { "header only", DocWithTableXml(""), "" },
        { "a dropped row gives its number to the next", Doc(Q("1.01"), Q("nodot"), Q("1.02")), "1:1.01 2:1.02" },
        { "two dots: the third part is lost", Doc(Q("3.01.7")), "1:3.01" },
        { "other names and other letter case are not rows", DocWithTableXml(
            "<row><Cell><Data>9.9</Data></Cell></row><ROW><Cell><Data>9.8</Data></Cell></ROW><Column/>" + Row(Q("1.01")) + "<!-- note -->" + Row(Q("1.02"))),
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
        Assert.Equal(("1", "01", "Dom", "Sub", "Question?", "13"), (sd.sDomain, sd.sSubdomain, sd.sDomainTitle, sd.sSubDomainTitle, sd.sQuestion, sd.sAnswers));
        Assert.Equal(("a1", "a2", "a3", "a4"), (sd.sAns1, sd.sAns2, sd.sAns3, sd.sAns4));
        // Nine cells end at the fourth answer, so the image name (tenth) and streak code
        // (eleventh) stay null.
        Assert.Null(sd.sImgName);
        Assert.Null(sd.sStreakCode);

        // Here the third answer's cell exists but is empty, which gives "" and not null; the
        // twelfth cell maps to nothing.
        var twelve = Load(Doc(["1.01", "D", "S", "Q", "1", "a", "b", "", "", "ImgX", "7", "ignored"]))[0];
        Assert.Equal(("", "ImgX", "7"), (twelve.sAns3, twelve.sImgName, twelve.sStreakCode));
    }

    [Fact]
    public void A_cell_is_any_child_node_and_its_value_is_the_text_of_its_first_child()
    {
        // An empty cell gives "", a comment takes a cell position (and, having no child, gives ""),
        // a data element's nested text counts whole.
        var row = "<Row><Cell><Data>2.05</Data></Cell><Cell/><!--skip--><Cell><Data>Is <B>this</B> it?</Data><Data>no</Data></Cell></Row>";
        // Traced by position: 1 is the code, 2 the empty cell, 3 the comment, 4 the question from
        // its first Data only. There is no fifth, so the answer count is null.
        var sd = Assert.Single(Load(DocWithTableXml(row)));
        Assert.Equal("", sd.sDomainTitle);
        Assert.Equal("", sd.sSubDomainTitle);
        Assert.Equal("Is this it?", sd.sQuestion);
        Assert.Null(sd.sAnswers);
    }

    [Fact]
    public void Documents_with_a_DTD_are_refused()
    {
        // The entity is declared but never used, so the declaration alone has to cause the
        // refusal.
        var xml = "<?xml version=\"1.0\"?><!DOCTYPE Workbook [<!ENTITY x \"boom\">]><Workbook><W><T><Row/></T></W></Workbook>";
        Assert.Throws<XmlException>(() => XMLController.ParseDocument(xml));
    }
}

[Collection(GlobalStateCollection.Name)]
public class XmlLoadControllerTests
{
    [Fact]
    public void The_check_view_lists_the_raw_reload_with_windows_line_ends_and_keeps_it()
    {
        var host = Start();
        var view = host.Scene.CreateObject("Check");
        var label = view.AddComponent<Text>();
        var check = view.AddComponent(new XmlLoadController { textLabel = label });

        check.OnLoadClick();

        // Three rows with domain 0 come before the cards, so the first card is number 4 and the
        // four cards bring the count to 7.
        Assert.StartsWith("1 0 NA\r\n2 0 NA\r\n3 0 NA\r\n4 1 first\r\n", label.Value);
        Assert.EndsWith("7 2 fourth\r\n", label.Value);
        Assert.Equal(7, GlobalController.studyDatas.Count);
        Assert.Equal("0", GlobalController.studyDatas[0].sDomain);
    }
}
