namespace Kelmarith.Quiz;

/// <summary>One question of a finished run as the review shows it.</summary>
/// <param name="Position">Its place in the run, from 1.</param>
/// <param name="Question">The question's text.</param>
/// <param name="Chosen">The answers the candidate clicked, in answer order.</param>
/// <param name="Correct">The correct answers, in answer order.</param>
/// <param name="Explanation">Why the key is right; null when the question has none.</param>
/// <param name="Answered">The question was judged in the run.</param>
/// <param name="Right">It was judged right.</param>
public sealed record ReviewItem(int Position, string Question, IReadOnlyList<string> Chosen, IReadOnlyList<string> Correct,
    string? Explanation, bool Answered, bool Right)
{
    /// <summary>The diagram of an image question ("ImgTownship"); null for a text question.</summary>
    public string? Diagram { get; init; }
}
