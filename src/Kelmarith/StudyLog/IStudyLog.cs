namespace Kelmarith.StudyLog;

/// <summary>
/// Every judged answer, kept across runs. The readers of the app ask the <see cref="Summary"/>, kept in memory;
/// writes go to storage in order, off the caller's thread.
/// </summary>
public interface IStudyLog : IDisposable
{
    /// <summary>True once the stored answers have been read.</summary>
    bool IsReady { get; }

    /// <summary>Adds an answer; it is stored in its own transaction.</summary>
    void Record(LoggedAnswer answer);

    /// <summary>Every answer, oldest first; waits for the stored answers when they are still being read.</summary>
    IReadOnlyList<LoggedAnswer> Answers();

    /// <summary>
    /// The tallies of every answer recorded before the call (a copy, left alone by later ones); waits like
    /// <see cref="Answers"/> while the log opens.
    /// </summary>
    StudySummary Summary() => StudySummary.Of(Answers());

    /// <summary>Adds the exam, or replaces the one of its id; stored in its own transaction.</summary>
    void SaveExam(StoredExam exam);

    /// <summary>Removes the exam of the id (a discarded one).</summary>
    void DeleteExam(long id);

    /// <summary>Every exam, oldest first; waits for the stored ones when they are still being read.</summary>
    IReadOnlyList<StoredExam> Exams();

    /// <summary>
    /// The memory state of every question answered so far, after every answer recorded before the call;
    /// waits like <see cref="Answers"/>. Logs that schedule nothing have none.
    /// </summary>
    IReadOnlyDictionary<string, Scheduling.CardState> States() => new Dictionary<string, Scheduling.CardState>();

    /// <summary>Removes every answer, every exam and every memory state.</summary>
    void Clear();

    /// <summary>Waits until every write so far has reached storage.</summary>
    void Flush();
}
