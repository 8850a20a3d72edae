namespace Kelmarith.Quiz;

/// <summary>One answer of the question on show, and what the user did with it.</summary>
public sealed class BtnGroup
{
    public string sIdx;
    public string sAns;
    public bool bIsCorrect;
    public string sBtnName;
    public bool bMarkCorrect;
    public bool bTurnOn;

    public BtnGroup(string sIdx, string sAns, bool bIsCorrect, string sBtnName)
    {
        this.sIdx = sIdx;
        this.sAns = sAns;
        this.bIsCorrect = bIsCorrect;
        this.sBtnName = sBtnName;
    }
}
