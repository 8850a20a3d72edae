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
    public static List<StudyData> BuildStudyData() => BuildStudyData(GetResourceXMLFile());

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
        var sd = new StudyData { nCounter = nObjCount };
        int cell = 0;
        foreach (XmlNode node in xNodeList)
        {
            var value = node.FirstChild?.InnerText ?? "";
            switch (cell)
            {
                case 0:
                    var parts = value.Split('.');
                    if (parts.Length < 2) throw new FormatException($"row {nObjCount}: code '{value}' has no '.'");
                    sd.sDomain = parts[0];
                    sd.sSubdomain = parts[1];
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
            cell++;
        }
        return sd;
    }

    /// <summary>The embedded content document, parsed.</summary>
    public static XmlDocument GetResourceXMLFile() => ParseDocument(Resources.ReadText(sfilename));

    /// <summary>Parses content text with DTDs refused and nothing resolved from outside.</summary>
    public static XmlDocument ParseDocument(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>The information text, unchanged; throws when it is missing.</summary>
    public static string GetResourceTextFile() => Resources.ReadText(sInfoFilename);

    public static string GetAppInfoFile() => GetResourceTextFile();

    private static Kelmarith.Engine.IResourceStore Resources => AppServices.Current.Services.Resources;
}
