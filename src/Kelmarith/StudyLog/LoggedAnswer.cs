namespace Kelmarith.StudyLog;

/// <summary>
/// One judged answer as the study log keeps it. <paramref name="Chapter"/> is "domain.subdomain" of the
/// question ("1.03"); <paramref name="Run"/> tells the runs apart (their start, in ticks).
/// </summary>
public sealed record LoggedAnswer(string Key, string Chapter, StudyMode Mode, bool Correct, DateTime When, double Seconds,
    long Run);
