using System.Text;
using Kelmarith.Core;
using Kelmarith.Engine;
using XMLDataLoader;

namespace Kelmarith.Content;

/// <summary>A content check view: reloads the raw content and lists one line per record.</summary>
public sealed class XmlLoadController : Behaviour
{
    public Text? textLabel;

    public void OnLoadClick()
    {
        var text = LoadXMLData();
        if (textLabel != null) textLabel.Value = text;
    }

    /// <summary>Replaces the study list with the uncleaned reload, guide rows included, as a content author sees it.</summary>
    public string LoadXMLData()
    {
        GlobalController.studyDatas = XMLController.BuildStudyData();
        var sb = new StringBuilder();
        foreach (var sd in GlobalController.studyDatas)
            sb.Append(sd.nCounter).Append(' ').Append(sd.sDomain).Append(' ').Append(sd.sQuestion).Append("\r\n");
        return sb.ToString();
    }
}
