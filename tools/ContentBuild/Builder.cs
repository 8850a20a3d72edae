/*
 * Reads the tab-separated question sources, checks them, orders the rows and writes them as one
 * spreadsheet XML document. Build drives the steps: ReadTsv turns each file into SourceRow records
 * and collects errors, Lint adds warnings, and only without errors are idle guide rows dropped,
 * the rest sorted and the text from ToXml written. Domain 0 marks guide rows, which several steps
 * treat differently from question rows. Header, HeaderTitles, the column widths and the field
 * indexes in Lint all rely on the same column order and must change together.
 */
using System.Text;
using System.Xml;

namespace ContentBuild;

/// <summary>Turns the TSV sources in tools/content into the spreadsheet XML the app embeds.</summary>
public static class Builder
{
    /// <summary>
    /// ReadTsv compares the first line of a source with this text exactly, so a renamed or moved
    /// column has to change in the source files too. The number of names must equal Fields.
    /// </summary>
    public const string Header =
        "code\tdomainTitle\tsubDomainTitle\tquestion\tanswers\tans1\tans2\tans3\tans4\timg\tbonus\texplanation\tkey\ttopic";
    private const int Fields = 14;
    private const string GuideFile = "guide.tsv";
    private const string SpreadsheetNs = "urn:schemas-microsoft-com:office:spreadsheet";


    /// <summary>
    /// Written as the first row of the sheet in place of the sources' own header line, one title
    /// per field.
    /// </summary>
    private static readonly string[] HeaderTitles =
        ["code", "Domain Title", "Sub-domain Title", "Question", "Answers", "Answer 1", "Answer 2", "Answer 3", "Answer 4", "Image", "Bonus",
         "Explanation", "Key", "Topic"];

    /// <summary>
    /// The guide first, then every other source in name order; rows are regrouped by domain afterwards, so the
    /// order only matters within a domain and a new file is picked up without naming it here.
    /// </summary>
    public static List<string> SourceFiles(string root)
    {
        var folder = Path.Combine(root, "tools", "content");
        // Ordinal comparison gives the same order whatever the machine's culture, which keeps the
        // built XML stable.
        var others = Directory.EnumerateFiles(folder, "*.tsv").Select(Path.GetFileName).OfType<string>()
            .Where(n => n != GuideFile).Order(StringComparer.Ordinal);
        // The guide is listed whether or not it exists, so callers test for the file. Its fixed
        // first place also lets a caller leave it out by skipping one name.
        return [GuideFile, .. others];
    }

    /// <summary>
    /// Returns 0 after writing, or 1 when no root is found or a source has an error; warnings alone
    /// do not stop it. A root that is passed in is used as given, without the search upwards.
    /// </summary>
    public static int Build(TextWriter log, string? root = null)
    {
        root ??= FindRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            log.WriteLine("cannot find the repository root (a folder holding tools/content); run from inside the repo or pass it");
            return 1;
        }

        var errors = new List<string>();
        var warnings = new List<string>();
        var rows = new List<SourceRow>();
        foreach (var name in SourceFiles(root))
        {
            var path = Path.Combine(root, "tools", "content", name);
            if (!File.Exists(path))
            {
                log.WriteLine($"skip {name} (not there)");
                continue;
            }
            var read = ReadTsv(path, name, errors);
            Lint(read, warnings);
            log.WriteLine($"read {name}: {read.Count} rows");
            rows.AddRange(read);
        }

        foreach (var w in warnings)
            log.WriteLine("warning: " + w);
        // Errors from all the sources are reported together, and before the output is touched, so
        // a failed build leaves the previous XML as it was.
        if (errors.Count > 0)
        {
            foreach (var e in errors)
                log.WriteLine("error: " + e);
            log.WriteLine("nothing written");
            return 1;
        }

        var ordered = Order(WithoutIdleGuides(rows, log));
        var outPath = Path.Combine(root, "src", "Kelmarith", "resources", "BVDataFile020621.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        // UTF8Encoding(false) writes no byte order mark.
        File.WriteAllText(outPath, ToXml(ordered), new UTF8Encoding(false));
        log.WriteLine($"wrote {outPath}: {ordered.Count} rows");
        return 0;
    }

    /// <summary>
    /// Falls back to the current directory when no ancestor qualifies, so the result is not null
    /// but may lack tools/content.
    /// </summary>
    public static string RepoRoot() => FindRoot(Directory.GetCurrentDirectory()) ?? Directory.GetCurrentDirectory();

    /// <summary>
    /// Walks from start up through its parents and returns the nearest folder that holds
    /// tools/content, or null once the top is passed.
    /// </summary>
    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "tools", "content")))
                return dir.FullName;
        return null;
    }

    /// <summary>
    /// Bad lines go to errors and are skipped, so each returned row has exactly Fields columns and
    /// a numeric domain; later code indexes the columns on the strength of that. A wrong header
    /// gives up on the whole file.
    /// </summary>
    private static List<SourceRow> ReadTsv(string path, string name, List<string> errors)
    {
        var result = new List<SourceRow>();
        // A leading byte order mark would make the header comparison fail. Splitting on the line
        // feed and trimming the carriage return later accepts both kinds of line ending.
        var lines = File.ReadAllText(path, Encoding.UTF8).TrimStart('\uFEFF').Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header)
        {
            errors.Add($"{name}:1: first line must be the header line");
            return result;
        }
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
                continue;
            var fields = line.Split('\t');
            if (fields.Length != Fields)
            {
                errors.Add($"{name}:{i + 1}: {fields.Length} fields, expected {Fields}");
                continue;
            }
            var dot = fields[0].IndexOf('.');
            // The code splits at its first dot: "12.30" gives domain 12 and sub "30". Testing dot
            // <= 0 refuses a missing dot as well as an empty domain.
            if (dot <= 0 || !int.TryParse(fields[0][..dot], out var domain))
            {
                errors.Add($"{name}:{i + 1}: code '{fields[0]}' is not DOMAIN.SUB");
                continue;
            }
            result.Add(new SourceRow($"{name}:{i + 1}", domain, fields[0][(dot + 1)..], fields));
        }
        return result;
    }

    /// <summary>Domains in numeric order; chapters in order of first appearance; rows in file order.</summary>
    // Chapters follow their codes, whichever file a row comes from (image questions join chapters of other
    // files); guide rows keep the order they are written in.
    private static List<SourceRow> Order(List<SourceRow> rows) =>
        rows.Select((r, i) => (r, i))
            .GroupBy(x => x.r.Domain)
            .OrderBy(g => g.Key)
            .SelectMany(g => g.GroupBy(x => x.r.Sub)
                .OrderBy(s => g.Key == 0 ? 0 : ChapterNumber(s.Key))
                .ThenBy(s => s.Min(x => x.i))
                .SelectMany(s => s.OrderBy(x => x.i)))
            .Select(x => x.r)
            .ToList();

    /// <summary>
    /// Only plain digits count as a number, without sign or spaces; any other sub sorts after the
    /// numbered chapters. Subs with equal numbers, such as "7" and "07", stay separate chapters,
    /// and Order places them by first appearance.
    /// </summary>
    private static int ChapterNumber(string sub) =>
        int.TryParse(sub, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture,
            out var n) ? n : int.MaxValue;

    // A guide row for a domain no source fills yet (a test still being written) would make the menus and the
    // content check find a domain with no questions; it is left out until its rows exist.
    private static List<SourceRow> WithoutIdleGuides(List<SourceRow> rows, TextWriter log)
    {
        // Collected over the rows of all sources, since a guide row and the questions it points at
        // come from different files.
        var domains = rows.Where(r => r.Domain != 0).Select(r => r.Domain).ToHashSet();
        var kept = new List<SourceRow>();
        foreach (var r in rows)
        {
            // The sub of a guide row is ten times its target domain: "30" points at domain 3. A
            // sub that is no number or no multiple of ten gives -1 and "0" gives 0; neither passes
            // the target > 0 test below, so those rows are kept.
            var target = r.Domain == 0 && int.TryParse(r.Sub, out var n) && n % 10 == 0 ? n / 10 : -1;
            if (r.Domain == 0 && target > 0 && !domains.Contains(target))
            {
                log.WriteLine($"skip guide row 0.{r.Sub} ({r.Where}): no rows in domain {target} yet");
                continue;
            }
            kept.Add(r);
        }
        return kept;
    }

    private static string ToXml(List<SourceRow> rows)
    {
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = " ", Encoding = new UTF8Encoding(false) };
        // XmlWriter buffers its output, so it has to be disposed before sb is read; the return
        // therefore stands after this block.
        using (var w = XmlWriter.Create(new StringWriter(sb), settings))
        {
            w.WriteStartDocument();
            w.WriteProcessingInstruction("mso-application", "progid=\"Excel.Sheet\"");
            w.WriteStartElement("", "Workbook", SpreadsheetNs);
            w.WriteAttributeString("xmlns", "o", null, "urn:schemas-microsoft-com:office:office");
            w.WriteAttributeString("xmlns", "x", null, "urn:schemas-microsoft-com:office:excel");
            // The same namespace is bound twice: as the default for elements and as ss for
            // attributes, because an attribute without a prefix is in no namespace.
            w.WriteAttributeString("xmlns", "ss", null, SpreadsheetNs);
            // The reader takes Workbook's first child, then its first child: Worksheet and Table must lead.
            w.WriteStartElement("", "Worksheet", SpreadsheetNs);
            w.WriteAttributeString("ss", "Name", SpreadsheetNs, "Questions");
            w.WriteStartElement("", "Table", SpreadsheetNs);
            // One width per field, in the order of Header.
            foreach (var width in new[] { 40, 90, 160, 320, 50, 160, 160, 160, 160, 90, 40, 320, 60, 90 })
            {
                w.WriteStartElement("", "Column", SpreadsheetNs);
                w.WriteAttributeString("ss", "Width", SpreadsheetNs, width.ToString(System.Globalization.CultureInfo.InvariantCulture));
                w.WriteEndElement();
            }
            WriteRow(w, HeaderTitles);
            foreach (var r in rows)
                WriteRow(w, r.Fields);
            w.WriteEndElement();
            w.WriteEndElement();
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        // StringWriter reports UTF-16; the file is written as UTF-8.
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"UTF-8\"", StringComparison.Ordinal) + "\n";
    }

    /// <summary>
    /// Values are typed as String even when they look like numbers, so a code such as "1.10" keeps
    /// its final zero.
    /// </summary>
    private static void WriteRow(XmlWriter w, IReadOnlyList<string> cells)
    {
        w.WriteStartElement("", "Row", SpreadsheetNs);
        foreach (var value in cells)
        {
            w.WriteStartElement("", "Cell", SpreadsheetNs);
            w.WriteStartElement("", "Data", SpreadsheetNs);
            w.WriteAttributeString("ss", "Type", SpreadsheetNs, "String");
            w.WriteString(value);
            // Gives an empty value a separate closing tag, where WriteEndElement would write a
            // self-closing element.
            w.WriteFullEndElement();
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }

    /// <summary>Source-level house rules; they do not stop the build but should be fixed.</summary>
    private static void Lint(List<SourceRow> rows, List<string> warnings)
    {
        foreach (var r in rows)
        {
            var f = r.Fields;
            void Warn(string m) => warnings.Add($"{r.Where}: {m}");
            // The scan stops at the first offending field, so a row gets at most one warning of
            // this kind.
            foreach (var v in f)
                if (v.Any(c => c > 126 || (c < 32)) || v.Contains('<') || v.Contains('>'))
                {
                    Warn($"non-ASCII, control or angle-bracket character in '{v}'");
                    break;
                }
            // Guide rows and rows whose question is "NA" get only the character check above.
            if (f[3] == "NA" || r.Domain == 0)
                continue;
            if (f[3].Length > 300)
                Warn($"question is {f[3].Length} characters");
            // Fields 5 to 8 hold the four answers, so k - 4 is the answer's number as an author
            // counts it.
            for (var k = 5; k <= 8; k++)
                if (f[k].Length > 90)
                    Warn($"answer {k - 4} is {f[k].Length} characters");
            var filled = f[5..9].Count(a => a.Length > 0);
            if (filled == 2 && (f[5] != "True" || f[6] != "False"))
                Warn("two-answer rows must be True/False");
            var selectTwo = f[3].EndsWith("Select two.", StringComparison.Ordinal);
            // Warns both ways: the phrase without two keyed answers, and two without the phrase.
            // The answers field has one character per correct option, so "13" has length 2.
            if (selectTwo != (f[4].Length == 2))
                Warn("two correct answers and 'Select two.' must go together");
            if (f[10] != "0")
                Warn("bonus should be 0");
        }
    }

    /// <summary>
    /// Where is "file:line" for messages, Sub the text after the first dot of the code, and Fields
    /// the untouched columns, code included.
    /// </summary>
    private sealed record SourceRow(string Where, int Domain, string Sub, string[] Fields);
}
