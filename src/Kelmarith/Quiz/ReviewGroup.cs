namespace Kelmarith.Quiz;

/// <summary>The review register entry of one question: the answers of its first showing in a run.</summary>
public sealed class ReviewGroup
{
    public int nQuestionIdx;
    public List<BtnGroup> BtnList;

    /// <summary>Keeps a list of its own that shares the answer objects, so later clicks show in review.</summary>
    public ReviewGroup(int nQuestionIdx, List<BtnGroup> bList)
    {
        this.nQuestionIdx = nQuestionIdx;
        BtnList = new List<BtnGroup>(bList);
    }
}
