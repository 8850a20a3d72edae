using System.Security;
using System.Text;
using Kelmarith.Core;
using Kelmarith.Engine;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Tests.Core;

/// <summary>Fresh app-wide state, small content documents, and the app started on them headless.</summary>
internal static class AppFixture
{
    /// <summary>Defaults back, the static hooks as shipped.</summary>
    public static void Reset()
    {
        GlobalController.ResetToDefaults();
        ReadWriteGameData.isException = false;
        ReadWriteGameData.OpenTemporary = p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>A content document of the loader's shape: a header row, then one Row per array of cells.</summary>
    public static string Doc(params string[][] rows) => DocWithTableXml(string.Concat(rows.Select(Row)));

    public static string DocWithTableXml(string tableXml) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
        "<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\">\n <Worksheet>\n  <Table>\n" +
        Row(["code", "Domain Title", "Sub-domain Title", "Question", "Answers", "A1", "A2", "A3", "A4", "Image", "Bonus"]) +
        tableXml + "  </Table>\n </Worksheet>\n</Workbook>\n";

    public static string Row(string[] cells)
    {
        var sb = new StringBuilder("   <Row>\n");
        foreach (var c in cells) sb.Append("    <Cell><Data>").Append(SecurityElement.Escape(c)).Append("</Data></Cell>\n");
        return sb.Append("   </Row>\n").ToString();
    }

    /// <summary>A question row of eleven cells.</summary>
    public static string[] Q(string code, string question = "Q", string answers = "1") =>
        [code, "Domain " + code.Split('.')[0], "Sub " + code, question, answers, "a", "b", "c", "d", "", "0"];

    /// <summary>A guide row: domain "0", the described domain's key as sub-domain, the mode flag as title.</summary>
    public static string[] Guide(string key, string mode = "1") => ["0." + key, mode, "Guide " + key, "NA", "1", "", "", "", "", "", ""];

    /// <summary>Guide rows for two flash-card domains and one test, then domains 1 (01, 01, 02) and 2 (01).</summary>
    public static string SmallContent() => Doc(
        Guide("10"), Guide("20"), Guide("30", "0"),
        Q("1.01", "first"), Q("1.01", "second"), Q("1.02", "third"), Q("2.01", "fourth"));

    /// <summary>Starts the app on the content; the data folder is fresh unless given.</summary>
    public static HeadlessHost Start(string? content = null, string? dataFolder = null, IKeyValueStore? settings = null,
        Action<HeadlessHost>? before = null, DateTime? now = null)
    {
        Reset();
        return new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions
        {
            DataFolder = dataFolder,
            Settings = settings,
            Now = now,
            BeforeStart = h =>
            {
                h.Resources.Override(XMLController.sfilename, content ?? SmallContent());
                before?.Invoke(h);
            },
        });
    }

    public static string ScoreFile(HeadlessHost host) => Path.Combine(host.DataFolder, GlobalController.GameDataFileName);
}
