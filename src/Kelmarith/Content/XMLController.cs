using Kelmarith.Content;
using Kelmarith.Core;

namespace XMLDataLoader;

/// <summary>
/// Builds study records from the rows of the embedded content table (<see cref="ContentTable"/>):
/// the first row is the header; a row that cannot be read is dropped and its number goes to the next.
/// </summary>
public static class XMLController
{
    public static string sfilename = "XMLDataLoader.BVDataFile020621.xml";
    public static string sInfoFilename = "XMLDataLoader.BVApp.info";

    /// <summary>The cells the records are made of: the eleven record cells, then the explanation, the key and the topic.</summary>
    public const int CellCount = 14;

    /// <summary>The records of the embedded content, in row order. Throws when the content is missing or not XML.</summary>
    public static List<StudyData> BuildStudyData() =>
        ContentPrefetch.Take(Resources) ?? ReadStudyData(Resources.ReadText(sfilename));

    /// <summary>The records of a content document's text; throws XmlException when it cannot be read.</summary>
    public static List<StudyData> ReadStudyData(string text)
    {
        var result = new List<StudyData>();
        int counter = 0;
        foreach (var row in ContentTable.Read(text))
        {
            if (counter == 0)
            {
                counter++;
                continue;
            }
            // An over-long cell makes the row unreadable, as a cell 0 without "." does.
            if (row.TooLongCell != null || LoadStudyData(counter, row.Cells) is not { } sd) continue;
            result.Add(sd);
            counter++;
        }
        return result;
    }

    /// <summary>One record from a row's cell values; null when cell 0 has no ".".</summary>
    public static StudyData? LoadStudyData(int nObjCount, IReadOnlyList<string> cells)
    {
        var sd = new StudyData { nCounter = nObjCount };
        for (int cell = 0; cell < cells.Count && cell < CellCount; cell++)
        {
            var value = cells[cell];
            switch (cell)
            {
                case 0:
                    var parts = value.Split('.');
                    if (parts.Length < 2) return null;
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
                case 11: sd.sExplanation = value.Length > 0 ? value : null; break;
                case 12: sd.sKey = value.Length > 0 ? value : null; break;
                case 13: sd.sTopic = value.Length > 0 ? value : null; break;
            }
        }
        return sd;
    }

    /// <summary>The information text, unchanged; throws when it is missing.</summary>
    public static string GetResourceTextFile() => Resources.ReadText(sInfoFilename);

    public static string GetAppInfoFile() => GetResourceTextFile();

    private static Kelmarith.Engine.IResourceStore Resources => AppServices.Current.Services.Resources;
}
