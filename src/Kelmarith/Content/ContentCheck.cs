/*
 * Reports the faults in a content document by row, without stopping at the first bad row. The
 * static Run reads the file, hands its text to Check and turns the result into printed lines and
 * an exit code. Check parses the rows and gives them to a Walker, which goes over them once in
 * document order, collecting problems and building question counts per domain and chapter. Row
 * order matters there: the split, duplicate and guide tests rest on state left by earlier rows,
 * and matching guides to domains waits until the last row.
 */
using System.Text;
using System.Xml;
using Problem = Kelmarith.Content.ContentCheckResult.Problem;

namespace Kelmarith.Content;

/// <summary>
/// Checks a content document the way the app's loader reads it, so anything the loader
/// would silently drop or misread is reported before the document ships.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// The number of cells a row must have, at indexes 0 to 10. The cell constants below are
    /// zero-based indexes, so ExplanationCell 11 is the twelfth cell, which the messages call cell
    /// 12.
    /// </summary>
    private const int CellCount = 11;
    private const int ExplanationCell = 11;
    private const int KeyCell = 12;
    private const int TopicCell = 13;
    /// <summary>
    /// Rows whose code starts with "0." name a domain instead of belonging to one.
    /// </summary>
    private const int GuideDomain = 0;

    /// <summary>Problems printed by <see cref="Run"/>; the rest are counted.</summary>
    public const int MaxListedProblems = 100;

    /// <summary>Checks the document; topics "BV-N" are held to the sections of <paramref name="sheet"/> (the shipped one by default).</summary>
    public static ContentCheckResult Check(string xmlText, Func<string, bool> diagramExists, LawSheet? sheet = null)
    {
        // Null arguments are a caller's mistake and throw; faults in the text itself come back as
        // problems in the result.
        ArgumentNullException.ThrowIfNull(xmlText);
        ArgumentNullException.ThrowIfNull(diagramExists);

        List<ContentRow> rows;
        try
        {
            // Reading to the end inside the try means that an XmlException from any row is caught
            // here, before the checks begin.
            rows = ContentTable.Read(xmlText).ToList();
        }
        catch (XmlException ex)
        {
            return Single(IsDtdError(xmlText, ex)
                ? $"the document declares a DTD (<!DOCTYPE ...>), which is not allowed: {ex.Message}"
                : $"the document cannot be read as content XML: {ex.Message}");
        }

        if (rows.Count == 0)
            return Single("the table has no Row children (is Worksheet the Workbook's first child, and Table the Worksheet's?)");
        if (rows.Count == 1)
            return Single("the table has only the header row");

        // A Walker gathers state for one document, so each check needs a new one.
        return new Walker(diagramExists, sheet ?? LawSheet.Shipped).Run(rows);
    }

    /// <summary>Checks the file and prints the problems or the counts; 0 when it passed.</summary>
    public static int Run(string path, TextWriter output, Func<string, bool> diagramExists)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(diagramExists);
        string text;
        try
        {
            // Failures to read the file are reported apart from failures of its content, but both
            // return 1, as does a document with problems; only a pass returns 0.
            text = ContentFileReader.Read(path);
        }
        catch (InvalidDataException ex)
        {
            output.WriteLine($"cannot check content file '{path}': {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"cannot read content file '{path}': {ex.Message}");
            return 1;
        }

        ContentCheckResult result;
        try
        {
            // No sheet is passed, so topics are held to the shipped one.
            result = Check(text, diagramExists);
        }
        catch (Exception ex)
        {
            // The check is a gate in scripts; report, never crash.
            output.WriteLine($"content check failed on '{path}': {ex.Message}");
            return 1;
        }

        if (!result.Passed)
        {
            // Only the listing is capped: with 130 problems, 100 are printed, then "30 more", and
            // the last line still gives 130.
            foreach (var p in result.Problems.Take(MaxListedProblems))
                output.WriteLine(p.ToString());
            if (result.Problems.Count > MaxListedProblems)
                output.WriteLine($"... and {result.Problems.Count - MaxListedProblems} more problem(s) not listed.");
            output.WriteLine($"{result.Problems.Count} problem(s) in '{path}'.");
            return 1;
        }

        var total = result.Domains.Sum(d => d.Questions);
        output.WriteLine($"Content check passed: '{path}', {total} questions.");
        foreach (var d in result.Domains)
        {
            output.WriteLine($"{d.Domain}. {d.Title} [{d.Questions}]");
            foreach (var c in d.Chapters)
                output.WriteLine($"    {c.Code} {c.Title} [{c.Questions}]");
        }
        return 0;
    }

    /// <summary>
    /// Diagrams as PNG files on disk, for the content tool: beside the checked file (Diagrams/) or under
    /// src/Kelmarith/resources/Diagrams from the current directory.
    /// </summary>
    public static Func<string, bool> DiagramsOnDisk(string checkedPath)
    {
        var dirs = new List<string> { Path.Combine(Directory.GetCurrentDirectory(), "src", "Kelmarith", "resources", "Diagrams") };
        var checkedDir = Path.GetDirectoryName(Path.GetFullPath(checkedPath));
        // GetDirectoryName gives null for a root path, which leaves only the source folder to
        // search. Otherwise the folder beside the checked file is tried first, and a match in
        // either is enough.
        if (checkedDir is not null)
            dirs.Insert(0, Path.Combine(checkedDir, "Diagrams"));
        return name => dirs.Any(d => File.Exists(Path.Combine(d, name + ".png")));
    }

    /// <summary>
    /// Both signs are required: a document may contain the DOCTYPE text and still fail for another
    /// reason, which then gets the general message.
    /// </summary>
    private static bool IsDtdError(string xmlText, XmlException ex) =>
        xmlText.Contains("<!DOCTYPE", StringComparison.Ordinal) && ex.Message.Contains("DTD", StringComparison.Ordinal);

    /// <summary>
    /// Row 0 marks a problem of the whole document, and the empty list means there are no counts to
    /// show.
    /// </summary>
    private static ContentCheckResult Single(string message) => new([new Problem(0, message)], []);

    // A cell value quoted in a message: short enough for one line.
    private static string Quote(string value) => value.Length <= 40 ? value : value[..40] + "...";

    private sealed class Walker(Func<string, bool> diagramExists, LawSheet sheet)
    {
        private readonly List<Problem> _problems = [];
        /// <summary>
        /// Normalized question text to the row that first held it. Later copies don't replace the
        /// entry, so each of them points back to the first.
        /// </summary>
        private readonly Dictionary<string, int> _questionRows = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _keyRows = new(StringComparer.Ordinal);
        /// <summary>
        /// Keyed by the domain a guide row describes, not by the guide row's own domain 0.
        /// </summary>
        private readonly Dictionary<int, (int Row, string Name)> _guides = [];
        private readonly List<DomainAcc> _domains = [];
        /// <summary>
        /// Domains whose run of rows has ended; meeting one again means that its rows are split.
        /// _closedChapters does the same for chapters.
        /// </summary>
        private readonly HashSet<int> _closedDomains = [];
        private readonly HashSet<string> _closedChapters = new(StringComparer.Ordinal);
        /// <summary>
        /// Null until the first row outside domain 0, so that row closes nothing.
        /// </summary>
        private int? _lastDomain;
        private string? _lastChapter;
        private bool _seenQuestionRow;

        public ContentCheckResult Run(List<ContentRow> rows)
        {
            // The first row is the header.
            foreach (var row in rows.Skip(1))
                CheckRow(row);

            // A missing guide is known only once all rows are seen, so it is reported at the
            // domain's first row.
            foreach (var d in _domains)
                if (!_guides.ContainsKey(d.Number))
                    Add(d.FirstRow, $"domain {d.Code} has no guide row (expected code 0.{d.Number}0 before all other rows)");
            foreach (var (number, guide) in _guides)
                if (_domains.All(d => d.Number != number))
                    Add(guide.Row, $"guide row for domain {number} ('{guide.Name}'), but the document has no rows in domain {number}");

            // The guide row's name is preferred as the domain's title; the title from the domain's
            // first row fills in when the guide is missing or its name is empty.
            var counts = _domains.Select(d => new ContentCheckResult.DomainCount(
                d.Code,
                _guides.TryGetValue(d.Number, out var g) && g.Name.Length > 0 ? g.Name : d.Title,
                d.Chapters.Sum(c => c.Questions),
                d.Chapters.Select(c => new ContentCheckResult.ChapterCount(c.Code, c.Title, c.Questions)).ToList())).ToList();
            // The problems found after the loop must be sorted in among the others. OrderBy is
            // stable, so those of one row keep the order in which they were found.
            return new ContentCheckResult(_problems.OrderBy(p => p.Row).ToList(), counts);
        }

        private void Add(int row, string message) => _problems.Add(new Problem(row, message));

        private void CheckRow(ContentRow row)
        {
            var rowNo = row.Number;
            if (row.TooLongCell is { } cell)
            {
                Add(rowNo, $"cell {cell + 1} holds more than {ContentTable.MaxCellChars} characters, "
                    + "the limit for a cell: the reader drops this row");
                return;
            }
            var values = row.Cells;
            var code = values.Count > 0 ? values[0] : "";
            // This test also guarantees that the Split below yields at least two parts, which
            // parts[1] relies on.
            if (!code.Contains('.'))
            {
                Add(rowNo, $"code '{Quote(code)}' has no '.': the reader drops this row");
                return;
            }
            // The explanation and the question key may follow the app's cells.
            if (row.CellCount < CellCount)
                Add(rowNo, $"row has {row.CellCount} cells; every row needs {CellCount}");

            // Null means that the row has no such cell, while an empty string means an empty cell.
            // The question checks depend on the difference: a missing question cell is skipped, an
            // empty one is reported.
            string? Field(int k) => k < values.Count ? values[k] : null;
            // Code "3.2.1" gives domain "3" and chapter "3.2"; parts after the second are not
            // used.
            var parts = code.Split('.');
            var domainCode = parts[0];
            var chapterCode = domainCode + "." + parts[1];
            var question = Field(3);

            // Without a domain number the row can't be placed, so its remaining checks are
            // skipped.
            if (!int.TryParse(domainCode, out var domain) || domain < 0)
            {
                Add(rowNo, $"domain code '{Quote(domainCode)}' is not a number");
                return;
            }

            CheckCodeForm(rowNo, domain, domainCode, parts[1]);
            if (domain == GuideDomain)
                CheckGuide(rowNo, parts[1], Field(2) ?? "");
            else
                Track(rowNo, domain, domainCode, chapterCode, Field(1) ?? "", Field(2) ?? "", question);

            // Guide rows go through this as well; the tests that need a real question come last in
            // that method.
            CheckAnswers(rowNo, question, Field(4) ?? "", [Field(5), Field(6), Field(7), Field(8)]);

            var img = Field(9) ?? "";
            if (img.StartsWith("Img", StringComparison.Ordinal) && !diagramExists(img))
                Add(rowNo, $"image '{Quote(img)}' has no diagram");

            // "NA" marks a row without a question, which needs no explanation, key or topic.
            if (domain != GuideDomain && question is not null && question.Trim() != "NA")
            {
                CheckExplanationAndKey(rowNo, Field(ExplanationCell), Field(KeyCell));
                CheckTopic(rowNo, Field(TopicCell));
            }

            if (question is not null)
            {
                // "What is 2 + 2?" and "what is 2+2?" both become "whatis2+2?" and count as
                // duplicates. The marker is compared in lower case because Normalize has already
                // lowered it.
                var key = Normalize(question);
                if (key.Length > 0 && key != "na")
                {
                    if (_questionRows.TryGetValue(key, out var first))
                        Add(rowNo, $"duplicate question (same as row {first})");
                    else
                        _questionRows[key] = rowNo;
                }
            }
        }

        // Every question teaches why its key is right, and carries the stable key the study log files it under.
        private void CheckExplanationAndKey(int rowNo, string? explanation, string? key)
        {
            // There is no return here, so one row can report both a missing explanation and a
            // missing key.
            if (string.IsNullOrWhiteSpace(explanation))
                Add(rowNo, "question has no explanation (cell 12)");
            var trimmed = key?.Trim() ?? "";
            if (trimmed.Length == 0)
            {
                Add(rowNo, "question has no key (cell 13)");
                return;
            }
            if (trimmed != key)
                Add(rowNo, $"key '{Quote(key!)}' has spaces around it");
            // Compared after trimming, so stray spaces can't hide a repeated key; case still
            // distinguishes keys.
            if (_keyRows.TryGetValue(trimmed, out var first))
                Add(rowNo, $"key '{Quote(trimmed)}' repeats the key of row {first}");
            else
                _keyRows[trimmed] = rowNo;
        }

        // Later screens (per-topic results, the fact sheet from a question) group and link questions by it.
        private void CheckTopic(int rowNo, string? topic)
        {
            if (string.IsNullOrWhiteSpace(topic))
                Add(rowNo, "question has no topic (cell 14)");
            else if (!StudyTopics.IsKnown(topic, sheet))
                Add(rowNo, $"topic '{Quote(topic)}' is neither a national outline topic nor "
                    + $"{StudyTopics.BrevaniaPrefix} and a fact-sheet section ({StudyTopics.BrevaniaPrefix}1 to "
                    + $"{StudyTopics.BrevaniaPrefix}{sheet.Sections.Select(s => s.Number).DefaultIfEmpty(0).Max()})");
        }

        // The menus find a domain's guide row by the exact text GuideCode.For(code); a code the
        // numbers here accept but whose text differs ("03", "+3", guide "0.030") would not be found.
        private void CheckCodeForm(int rowNo, int domain, string domainCode, string sub)
        {
            if (domain != GuideDomain && !GuideCode.IsPlainCode(domainCode))
                Add(rowNo, $"domain code '{domainCode}' is not plain digits: the menus need '{domain}'");
            // Sub-code "030" parses to 30, which is domain 3, but its text is not the one looked
            // up. Codes that are no positive multiple of ten are left to CheckGuide, so they are
            // not reported twice.
            if (domain == GuideDomain && int.TryParse(sub, out var n) && n > 0 && n % 10 == 0
                && sub != GuideCode.For((n / 10).ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Add(rowNo, $"guide code '0.{sub}' is not plain digits: the menus look up '0.{n}'");
        }

        private void CheckGuide(int rowNo, string sub, string name)
        {
            // Track sets this flag on the first row outside domain 0.
            if (_seenQuestionRow)
                Add(rowNo, "guide row (domain 0) after other rows: all guide rows must come first");
            // Guide sub-domain "10" is domain 1, "20" domain 2, and so on.
            if (!int.TryParse(sub, out var n) || n <= 0 || n % 10 != 0)
            {
                Add(rowNo, $"guide code '0.{Quote(sub)}' does not name a domain (expected 0.10, 0.20, ...)");
                return;
            }
            var target = n / 10;
            // The first guide row stays in force; a second one is reported and its name ignored.
            if (_guides.TryGetValue(target, out var earlier))
                Add(rowNo, $"second guide row for domain {target} (first at row {earlier.Row})");
            else
                _guides[target] = (rowNo, name);
        }

        private void Track(int rowNo, int domain, string domainCode, string chapterCode, string domainTitle, string chapterTitle, string? question)
        {
            _seenQuestionRow = true;
            // With domains in the order 1, 2, 1, the third row finds 1 already closed and is
            // reported; rows that follow it in domain 1 are not. The chapter test runs only when
            // the domain is unchanged, so a returning domain isn't also reported as a split
            // chapter.
            if (_lastDomain != domain)
            {
                if (_lastDomain is { } prev)
                    _closedDomains.Add(prev);
                if (_closedDomains.Contains(domain))
                    Add(rowNo, $"domain {domainCode} is split: its rows start again here after rows of another domain");
            }
            else if (_lastChapter != chapterCode && _lastChapter is not null && _closedChapters.Contains(chapterCode))
            {
                Add(rowNo, $"chapter {chapterCode} is split: its rows start again here after rows of another chapter");
            }
            // Must run before _lastChapter is overwritten, or the chapter just left would never be
            // closed.
            if (_lastChapter is not null && _lastChapter != chapterCode)
                _closedChapters.Add(_lastChapter);
            _lastDomain = domain;
            _lastChapter = chapterCode;

            // Matched by number, so "3" and "03" share one entry, which keeps the code and title
            // of its first row. Chapters below are matched by their text.
            var acc = _domains.FirstOrDefault(d => d.Number == domain);
            if (acc is null)
            {
                acc = new DomainAcc(domain, domainCode, domainTitle, rowNo);
                _domains.Add(acc);
            }
            var chapter = acc.Chapters.FirstOrDefault(c => c.Code == chapterCode);
            if (chapter is null)
            {
                chapter = new ChapterAcc(chapterCode, chapterTitle);
                acc.Chapters.Add(chapter);
            }
            // A row marked "NA" still creates its domain and chapter, but adds nothing to the
            // count.
            if (question is not null && question.Trim() != "NA")
                chapter.Questions++;
        }

        private void CheckAnswers(int rowNo, string? question, string answers, string?[] ans)
        {
            // Answers must fill from the left: with the second empty and the third given, answer 2
            // is reported, and the loop stops at that first gap.
            for (var k = 0; k < ans.Length; k++)
                if (string.IsNullOrEmpty(ans[k]) && ans.Skip(k + 1).Any(a => !string.IsNullOrEmpty(a)))
                {
                    Add(rowNo, $"answer {k + 1} is empty but a later answer is not");
                    break;
                }

            // One problem per field, however long the cell.
            var notDigits = answers.Count(c => c < '1' || c > '4');
            if (notDigits > 0)
                Add(rowNo, notDigits == 1 && answers.Length == 1
                    ? $"correct-answer digit '{answers}' is not 1-4"
                    : $"correct answers '{Quote(answers)}' hold {notDigits} character(s) that are not digits 1-4");
            // Digit '3' maps to ans[2]; the range test comes first and keeps that index within the
            // four answers. With three answers given, "244" reports 4 once, thanks to Distinct.
            var empty = answers.Where(c => c >= '1' && c <= '4' && string.IsNullOrEmpty(ans[c - '1'])).Distinct().ToList();
            if (empty.Count > 0)
                Add(rowNo, $"correct answer {string.Join(", ", empty)} names an empty or missing answer");

            // What follows applies only to real questions.
            if (question is null || question.Trim() == "NA")
                return;
            if (question.Trim().Length == 0)
                Add(rowNo, "question is empty");
            if (answers.Length == 0)
                Add(rowNo, "no correct answer given");
            // Counts filled answers wherever they stand, so a gap doesn't affect this test.
            if (ans.Count(a => !string.IsNullOrEmpty(a)) < 2)
                Add(rowNo, "fewer than two answers");
        }

        private static string Normalize(string text)
        {
            // Drops all whitespace, inner spaces included, and lowers case by invariant rules, so
            // the result doesn't depend on the machine's culture.
            var sb = new StringBuilder(text.Length);
            foreach (var ch in text)
                if (!char.IsWhiteSpace(ch))
                    sb.Append(char.ToLowerInvariant(ch));
            return sb.ToString();
        }
    }

    /// <summary>
    /// Running totals for one domain, filled by Track; Chapters keeps the order in which chapters
    /// first appear.
    /// </summary>
    private sealed class DomainAcc(int number, string code, string title, int firstRow)
    {
        public int Number { get; } = number;
        public string Code { get; } = code;
        public string Title { get; } = title;
        public int FirstRow { get; } = firstRow;
        public List<ChapterAcc> Chapters { get; } = [];
    }

    /// <summary>
    /// The title comes from the chapter's first row; Track raises Questions row by row.
    /// </summary>
    private sealed class ChapterAcc(string code, string title)
    {
        public string Code { get; } = code;
        public string Title { get; } = title;
        public int Questions { get; set; }
    }
}
