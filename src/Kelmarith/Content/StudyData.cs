namespace XMLDataLoader;

/// <summary>One content row. Text fields are null when the row has no cell for them.</summary>
public class StudyData
{
    /// <summary>The row's number, the question's identity in a run.</summary>
    public int nCounter;
    public string? sDomain;
    public string? sSubdomain;
    public string? sDomainTitle;
    public string? sSubDomainTitle;
    public string? sQuestion;
    public string? sAnswers;
    public string? sAns1;
    public string? sAns2;
    public string? sAns3;
    public string? sAns4;
    public string? sImgName;
    public string? sStreakCode;
    /// <summary>Why the key is right (cell 11), shown once the question is judged; null when the row has none.</summary>
    public string? sExplanation;
    /// <summary>The question's stable key (cell 12), which stays when its wording is revised; null when none.</summary>
    public string? sKey;
    /// <summary>The question's outline topic or fact-sheet section ("BV-10", cell 13); null when the row has none.</summary>
    public string? sTopic;
}
