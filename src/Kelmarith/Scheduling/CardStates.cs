using Kelmarith.StudyLog;

namespace Kelmarith.Scheduling;

/// <summary>
/// The memory state of every question, built by answering in log order. Live answering and the one-time
/// replay of an older log both go through <see cref="Apply"/>, so both give the same states. The log holds
/// one judgement per card shown (the first choice; later clicks on the card are not judged), so every
/// logged answer rates once. Not thread-safe.
/// </summary>
public sealed class CardStates
{
    private readonly Dictionary<string, CardState> states = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, CardState> All => states;

    /// <summary>The first choice on a card rates it: right is Good, wrong is Again.</summary>
    public static Rating RatingOf(bool correct) => correct ? Rating.Good : Rating.Again;

    /// <summary>Answers one question and returns its new state.</summary>
    public CardState Apply(LoggedAnswer answer, SchedulerOptions options)
    {
        states.TryGetValue(answer.Key, out var before);
        var after = CardScheduler.Review(before, answer.Key, answer.When, RatingOf(answer.Correct), options);
        states[answer.Key] = after;
        return after;
    }

    /// <summary>Takes the stored states in place of any held.</summary>
    public void Load(IEnumerable<CardState> stored)
    {
        states.Clear();
        foreach (var s in stored) states[s.Key] = s;
    }

    public void Clear() => states.Clear();
}
