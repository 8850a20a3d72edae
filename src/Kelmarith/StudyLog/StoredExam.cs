namespace Kelmarith.StudyLog;

/// <summary>
/// One full exam as the study log keeps it: <paramref name="Id"/> tells exams apart (their start, in ticks);
/// <paramref name="Finished"/> is null while it is in progress. The results are kept beside the items so
/// the score screen need not read them; <paramref name="Items"/> is the exam's own JSON.
/// </summary>
public sealed record StoredExam(long Id, int Kind, DateTime Started, DateTime? Finished, double SecondsLeft,
    int NationalRight, int NationalTotal, int StateRight, int StateTotal, string Items);
