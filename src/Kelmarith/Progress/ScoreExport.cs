using System.Globalization;
using System.Text;
using Kelmarith.Engine;
using Kelmarith.Storage;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>
/// Writes the practice-test history as CSV and the graph on show as PNG into the "exports" folder beside
/// the scores. Each file is written whole or not at all.
/// </summary>
public static class ScoreExport
{
    public const string FolderName = "exports";
    public const int ImageWidth = 960, ImageHeight = 640;

    /// <summary>"test,date,score" then one row per readable history entry of each test, dates in ISO form.</summary>
    public static string BuildCsv(IEnumerable<string> testDomains)
    {
        var sb = new StringBuilder("test,date,score\r\n");
        foreach (var code in testDomains.Distinct())
        {
            var title = ScoreController.Title(code, "1", ScoreController.EnumTitleType.DOMAIN);
            var entries = gameDataSet.gameDataList.Where(g => g.sDomain == code && g.sSubdomain == "1")
                .SelectMany(g => ScoreHistoryReader.Read(g.sHistory)).Where(e => e.Ok);
            foreach (var e in entries)
                sb.Append(Field(title)).Append(',').Append(e.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',')
                  .Append(e.Score.ToString("0.###", CultureInfo.InvariantCulture)).Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>Writes both files; returns what the user is told: the paths, or what failed.</summary>
    public static string Write(string dataFolder, DateTime now, IEnumerable<string> testDomains, LineChart? chart, string chartTitle,
        IChartImages images)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var csv = Path.Combine(folder, "score-history-" + stamp + ".csv");
        var png = Path.Combine(folder, "score-graph-" + stamp + ".png");
        try
        {
            // A byte order mark lets spreadsheet programs read the file as UTF-8.
            AtomicFile.WriteAllText(csv, "\uFEFF" + BuildCsv(testDomains));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "Export failed: " + e.Message;
        }
        // The folder may be a link to somewhere else: the user is told where the files really are.
        return "Saved in " + RealPath(folder) + ":\n" + Path.GetFileName(csv) + "\n" + WritePng(png, chart, chartTitle, images);
    }

    /// <summary>The folder's path with every link on the way resolved; the path as given when that fails.</summary>
    public static string RealPath(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            var root = Path.GetPathRoot(full) ?? "";
            var real = root;
            foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                var next = Path.Combine(real, part);
                var target = new DirectoryInfo(next).ResolveLinkTarget(returnFinalTarget: true);
                real = target == null ? next : Path.GetFullPath(target.FullName);
            }
            return real;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return folder; }
    }

    private static string WritePng(string path, LineChart? chart, string title, IChartImages images)
    {
        try
        {
            var bytes = chart == null ? null : images.RenderPng(chart, ImageWidth, ImageHeight, title);
            if (bytes == null) return "Graph image not available here";
            AtomicFile.WriteAllBytes(path, bytes);
            return Path.GetFileName(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "Graph image failed: " + e.Message;
        }
    }

    // Quoted when needed; a leading formula sign is defused so a spreadsheet shows the title as text.
    private static string Field(string value)
    {
        if (value.Length > 0 && "=+-@".Contains(value[0])) value = "'" + value;
        return value.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + value.Replace("\"", "\"\"") + "\"" : value;
    }
}
