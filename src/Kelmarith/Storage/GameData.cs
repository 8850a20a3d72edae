namespace ReadWriteData;

/// <summary>
/// One score record: the whole bank ("ALL"), a domain ("DOM") or a sub-domain. Every value is text;
/// null is a field never set, distinct from "". The score file stores these fields by name, in this order
/// (the order of GameDataFields, which the byte-for-byte writer tests hold to this declaration).
/// </summary>
[Serializable]
public class GameData
{
    public string? sIndex;
    public string? sDomain;
    public string? sSubdomain;
    public string? sScore;
    public string? sTotalQuestions;
    public string? sNoQuizAttempts;
    public string? sFlashCAA;
    public string? sQuizCAA;
    public string? sAvgTimeToAnswer;
    public string? sStreak;
    public string? sLastFlashReview;
    public string? sLastQuizReview;
    public string? sOptField;
    public string? sHistory;

    public GameData(string? sIdx, string? sDom, string? sSubD)
    {
        sIndex = sIdx;
        sDomain = sDom;
        sSubdomain = sSubD;
        sLastFlashReview = "NA";
        sLastQuizReview = "NA";
    }
}
