using Kelmarith.Engine;

namespace Kelmarith.Quiz;

/// <summary>The question flow of a flash-card or quiz screen.</summary>
public sealed class QuestionController : Behaviour
{
    public void QuestionNextPrevController(string dir) { }
}
