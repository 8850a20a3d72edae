using System.Text;
using System.Xml;

namespace Kelmarith.Content;

/// <summary>
/// The one reader of the content spreadsheet. The document element's first child's first child is
/// the table; its children named exactly "Row" are the rows; every child node of a row is a cell,
/// whose value is the text content of its first child. Read in one streaming pass, without recursion,
/// with DTDs refused and nothing resolved, so a hostile document cannot blow the stack or the memory.
/// </summary>
public static class ContentTable
{
    /// <summary>Deeper than any spreadsheet nests (workbook, sheet, table, row, cell, data, a few marks).</summary>
    public const int MaxDepth = 64;

    /// <summary>Longer than any question or answer needs; a longer cell is refused.</summary>
    public const int MaxCellChars = 20_000;

    /// <summary>Bound on the whole document, in characters (and in bytes for a file).</summary>
    public const int MaxDocumentChars = 32 * 1024 * 1024;

    /// <summary>Cells kept per row: the 11 the app reads plus the explanation, the question key and the topic.</summary>
    public const int KeptCells = 14;

    /// <summary>
    /// Every row of the table in document order, the header first. Throws <see cref="XmlException"/>
    /// when the document is not well-formed, declares a DTD, nests too deep, is too long or has no table.
    /// </summary>
    public static IEnumerable<ContentRow> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxDocumentChars) throw TooLong();
        return ReadRows(text);
    }

    private static IEnumerable<ContentRow> ReadRows(string text)
    {
        using var r = XmlReader.Create(new StringReader(text), Settings);
        var walk = new Walker(r);
        if (!walk.ToTable())
        {
            walk.Drain();
            yield break;
        }
        int number = 0;
        while (walk.Depth == 3 && walk.Type != XmlNodeType.EndElement)
        {
            bool isRow = r.Name == "Row" && walk.Type is XmlNodeType.Element or XmlNodeType.ProcessingInstruction;
            if (!isRow)
            {
                walk.SkipNode();
                continue;
            }
            number++;
            yield return walk.ReadRow(number);
        }
        walk.Drain();
    }

    internal static XmlException TooDeep() =>
        new($"the document nests elements deeper than {MaxDepth} levels, which no spreadsheet needs");

    internal static XmlException TooLong() =>
        new($"the document is longer than {MaxDocumentChars} characters, the limit for content");

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        MaxCharactersInDocument = MaxDocumentChars,
    };

    // Moves the reader one node at a time and refuses any node deeper than the limit.
    private sealed class Walker(XmlReader r)
    {
        public int Depth => r.Depth;
        public XmlNodeType Type => r.NodeType;

        private bool Next()
        {
            bool more = r.Read();
            if (more && r.Depth > MaxDepth) throw TooDeep();
            return more;
        }

        // Leaves the reader on the table's first child; false when there is a table with no children.
        public bool ToTable()
        {
            if (r.MoveToContent() != XmlNodeType.Element) throw new XmlException("the content document has no element");
            // The document element's first child, then that node's first child: the table.
            if (r.IsEmptyElement || !Next() || r.NodeType != XmlNodeType.Element || r.IsEmptyElement
                || !Next() || r.NodeType == XmlNodeType.EndElement)
                throw new XmlException("the content document has no table");
            if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement) return false;
            Next();
            return true;
        }

        // Reads the rest of the document so that a broken end fails as a full parse would.
        public void Drain()
        {
            while (Next()) { }
        }

        // Past the current node and all it holds, one node at a time.
        public void SkipNode()
        {
            if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement)
            {
                Next();
                return;
            }
            int depth = r.Depth;
            Next();
            while (r.Depth > depth) Next();
            Next();
        }

        // At a row: its cells, leaving the reader after the row.
        public ContentRow ReadRow(int number)
        {
            var cells = new List<string>();
            int count = 0;
            int? tooLong = null;
            if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement)
            {
                Next();
                return new ContentRow(number, cells, 0, null);
            }
            int rowDepth = r.Depth;
            Next();
            while (r.Depth > rowDepth)
            {
                var value = ReadCell(out bool clipped);
                if (clipped) tooLong ??= count;
                if (count < KeptCells) cells.Add(value);
                count++;
            }
            Next();
            return new ContentRow(number, cells, count, tooLong);
        }

        // At a cell: the text content of its first child, leaving the reader after the cell.
        private string ReadCell(out bool clipped)
        {
            clipped = false;
            if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement)
            {
                Next();
                return "";
            }
            int cellDepth = r.Depth;
            Next();
            string value = "";
            if (r.Depth > cellDepth) value = FirstChildText(out clipped);
            while (r.Depth > cellDepth) SkipNode();
            Next();
            return value;
        }

        // At a cell's first child: its text content, leaving the reader on its next sibling.
        private string FirstChildText(out bool clipped)
        {
            clipped = false;
            if (r.NodeType != XmlNodeType.Element)
            {
                var v = r.Value;
                Next();
                return Clip(v, ref clipped);
            }
            if (r.IsEmptyElement)
            {
                Next();
                return "";
            }
            int depth = r.Depth;
            string? single = null;
            StringBuilder? sb = null;
            Next();
            while (r.Depth > depth)
            {
                if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA
                    or XmlNodeType.SignificantWhitespace or XmlNodeType.Whitespace && !clipped)
                {
                    if (single == null) single = r.Value;
                    else (sb ??= new StringBuilder(single)).Append(r.Value);
                    if ((sb?.Length ?? single.Length) > MaxCellChars) clipped = true;
                }
                Next();
            }
            Next();
            var text = sb?.ToString() ?? single ?? "";
            return Clip(text, ref clipped);
        }

        private static string Clip(string v, ref bool clipped)
        {
            if (v.Length <= MaxCellChars) return v;
            clipped = true;
            return "";
        }
    }
}
