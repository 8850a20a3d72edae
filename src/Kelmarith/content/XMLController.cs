using System.Xml;
using Kelmarith.Core;

namespace XMLDataLoader;

/// <summary>
/// Reads the embedded content document into study records. The shape is fixed: the document
/// element's first child's first child is the table; its "Row" children are the rows, the first
/// a header; each child node of a row is a cell.
/// </summary>
public static class XMLController
{
    public static string sfilename = "XMLDataLoader.BVDataFile020621.xml";
    public static string sInfoFilename = "XMLDataLoader.BVApp.info";

    /// <summary>The records of the embedded content, in row order. Throws when the content is missing or not XML.</summary>
    public static List<StudyData> BuildStudyData() => ReadStudyData(Resources.ReadText(sfilename));

    /// <summary>The records of a parsed document, by the shape rules above.</summary>
    public static List<StudyData> BuildStudyData(XmlDocument doc)
    {
        var result = new List<StudyData>();
        var table = doc.DocumentElement?.FirstChild?.FirstChild
            ?? throw new XmlException("the content document has no table");
        int counter = 0;
        foreach (XmlNode row in table.ChildNodes)
        {
            if (row.Name != "Row") continue;
            if (counter == 0) { counter++; continue; }
            try
            {
                result.Add(LoadStudyData(counter, row.ChildNodes));
                counter++;
            }
            catch (FormatException)
            {
                // A bad row is dropped and its number goes to the next good row.
            }
        }
        return result;
    }

    /// <summary>One record from a row's cells; throws FormatException when cell 0 has no ".".</summary>
    public static StudyData LoadStudyData(int nObjCount, XmlNodeList xNodeList)
    {
        var values = new List<string>(CellCount);
        foreach (XmlNode node in xNodeList)
            if (values.Count < CellCount) values.Add(node.FirstChild?.InnerText ?? "");
        return FromCells(nObjCount, values);
    }

    /// <summary>
    /// The same records as <see cref="BuildStudyData(XmlDocument)"/> on the parsed text, read in one
    /// streaming pass without building the document: start-up stays fast on large content.
    /// </summary>
    public static List<StudyData> ReadStudyData(string text)
    {
        var result = new List<StudyData>();
        using var r = XmlReader.Create(new StringReader(text), ReaderSettings);
        if (r.MoveToContent() != XmlNodeType.Element) throw new XmlException("the content document has no element");
        // The document element's first child, then that node's first child: the table.
        if (r.IsEmptyElement || !r.Read() || r.NodeType == XmlNodeType.EndElement
            || r.NodeType != XmlNodeType.Element || r.IsEmptyElement || !r.Read() || r.NodeType == XmlNodeType.EndElement)
            throw new XmlException("the content document has no table");
        if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement) return Drained(r, result); // a table without children
        r.Read();
        int counter = 0;
        var values = new List<string>(CellCount);
        while (r.Depth == 3 && r.NodeType != XmlNodeType.EndElement)
        {
            bool isRow = r.Name == "Row" && r.NodeType is XmlNodeType.Element or XmlNodeType.ProcessingInstruction;
            if (!isRow || counter == 0)
            {
                if (isRow) counter++;
                Next(r);
                continue;
            }
            values.Clear();
            ReadCells(r, values);
            try
            {
                result.Add(FromCells(counter, values));
                counter++;
            }
            catch (FormatException)
            {
                // As above: the row is dropped, its number goes on.
            }
        }
        return Drained(r, result);
    }

    // Reads the rest of the document so that a broken end fails as a full parse would.
    private static List<StudyData> Drained(XmlReader r, List<StudyData> result)
    {
        while (r.Read()) { }
        return result;
    }

    private const int CellCount = 11;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true,
    };

    // At a row: collects the value of every cell, leaves the reader after the row.
    private static void ReadCells(XmlReader r, List<string> values)
    {
        if (r.NodeType != XmlNodeType.Element || r.IsEmptyElement) { r.Read(); return; }
        int rowDepth = r.Depth;
        r.Read();
        while (r.Depth > rowDepth)
        {
            string value = "";
            if (r.NodeType == XmlNodeType.Element && !r.IsEmptyElement)
            {
                int cellDepth = r.Depth;
                r.Read();
                if (r.Depth > cellDepth) value = FirstChildText(r);
                while (r.Depth > cellDepth) Next(r);
            }
            if (values.Count < CellCount) values.Add(value);
            r.Read();
        }
        r.Read();
    }

    // At a cell's first child: the text content of that node, leaving the reader on its next sibling.
    private static string FirstChildText(XmlReader r)
    {
        if (r.NodeType != XmlNodeType.Element)
        {
            var v = r.Value;
            r.Read();
            return v;
        }
        if (r.IsEmptyElement) { r.Read(); return ""; }
        int depth = r.Depth;
        string? single = null;
        System.Text.StringBuilder? sb = null;
        r.Read();
        while (r.Depth > depth)
        {
            if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace or XmlNodeType.Whitespace)
            {
                if (single == null) single = r.Value;
                else (sb ??= new System.Text.StringBuilder(single)).Append(r.Value);
            }
            r.Read();
        }
        r.Read();
        return sb?.ToString() ?? single ?? "";
    }

    // Moves past the current node and its subtree.
    private static void Next(XmlReader r)
    {
        if (r.NodeType == XmlNodeType.Element) r.Skip(); else r.Read();
    }

    private static StudyData FromCells(int nObjCount, List<string> values)
    {
        var sd = new StudyData { nCounter = nObjCount };
        for (int cell = 0; cell < values.Count; cell++)
        {
            var value = values[cell];
            switch (cell)
            {
                case 0:
                    var dot = value.IndexOf('.');
                    if (dot < 0) throw new FormatException($"row {nObjCount}: code '{value}' has no '.'");
                    var second = value.IndexOf('.', dot + 1);
                    sd.sDomain = value[..dot];
                    sd.sSubdomain = second < 0 ? value[(dot + 1)..] : value[(dot + 1)..second];
                    break;
                case 1: sd.sDomainTitle = value; break;
                case 2: sd.sSubDomainTitle = value; break;
                case 3: sd.sQuestion = value; break;
                case 4: sd.sAnswers = value; break;
                case 5: sd.sAns1 = value; break;
                case 6: sd.sAns2 = value; break;
                case 7: sd.sAns3 = value; break;
                case 8: sd.sAns4 = value; break;
                case 9: sd.sImgName = value; break;
                case 10: sd.sStreakCode = value; break;
            }
        }
        return sd;
    }

    /// <summary>The embedded content document, parsed.</summary>
    public static XmlDocument GetResourceXMLFile() => ParseDocument(Resources.ReadText(sfilename));

    /// <summary>Parses content text with DTDs refused and nothing resolved from outside.</summary>
    public static XmlDocument ParseDocument(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>The information text, unchanged; throws when it is missing.</summary>
    public static string GetResourceTextFile() => Resources.ReadText(sInfoFilename);

    public static string GetAppInfoFile() => GetResourceTextFile();

    private static Kelmarith.Engine.IResourceStore Resources => AppServices.Current.Services.Resources;
}
