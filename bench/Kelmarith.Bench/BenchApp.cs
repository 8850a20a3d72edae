using System.Globalization;
using System.Text;
using Kelmarith.Core;
using Kelmarith.Engine;
using XMLDataLoader;

namespace Kelmarith.Bench;

/// <summary>An engine with in-memory settings and a throw-away data folder, and generated content.</summary>
internal static class BenchApp
{
    /// <summary>The content that ships with the app.</summary>
    public static string ShippedContent() =>
        new AssemblyResourceStore(typeof(KelmarithApp).Assembly).ReadText(XMLController.sfilename);

    public static GameEngine CreateEngine(string? content, string? folder = null)
    {
        var resources = new AssemblyResourceStore(typeof(KelmarithApp).Assembly);
        if (content != null) resources.Override(XMLController.sfilename, content);
        var engine = new GameEngine(new EngineServices
        {
            Clock = new ManualClock(new DateTime(2026, 12, 22, 9, 0, 0)),
            Random = new SystemRandomSource(1),
            Settings = new MemoryKeyValueStore(),
            Resources = resources,
            Audio = new SilentAudio(),
            Platform = new RecordingPlatform(),
            TextMeasurer = new FixedWidthTextMeasurer(),
            DataFolder = folder ?? Directory.CreateTempSubdirectory("kelmarith-bench-").FullName,
        });
        // One live engine at a time: the previous setup's engine lets go first.
        AppServices.Engine?.Dispose();
        AppServices.Register(engine);
        return engine;
    }

    /// <summary>
    /// Content of the shipped shape with the given number of question rows: three guide rows, then
    /// domains of 50 sub-domains of 20 rows each, full eleven cells a row.
    /// </summary>
    public static string Content(int rows)
    {
        var sb = new StringBuilder(rows * 400);
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>")
            .Append("<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\"><Worksheet><Table>");
        Row(sb, "code", "Domain", "Sub-domain", "Question", "Answers", "A1", "A2", "A3", "A4", "Image", "Bonus");
        Row(sb, "0.10", "1", "Flash one", "NA", "1", "", "", "", "", "", "");
        Row(sb, "0.20", "1", "Flash two", "NA", "1", "", "", "", "", "", "");
        Row(sb, "0.30", "1", "Test three", "NA", "1", "", "", "", "", "", "");
        for (int i = 0; i < rows; i++)
        {
            int sub = i / 20, domain = 1 + sub / 50;
            var code = domain + "." + (sub % 50 + 1).ToString("00", CultureInfo.InvariantCulture);
            Row(sb, code, "Domain " + domain, "Chapter " + code,
                "Which of these statements about question " + i + " is correct?",
                "2", "The first answer text", "The second answer text", "The third answer text",
                "The fourth answer text", "", "0");
        }
        return sb.Append("</Table></Worksheet></Workbook>").ToString();
    }

    private static void Row(StringBuilder sb, params string[] cells)
    {
        sb.Append("<Row>");
        foreach (var c in cells) sb.Append("<Cell><Data>").Append(c).Append("</Data></Cell>");
        sb.Append("</Row>");
    }
}
