namespace Kelmarith.Scheduling;

/// <summary>
/// The memory state of one question after its last rated answer: how long it is remembered (stability, in
/// days), how hard it is (difficulty, 1 to 10), and when it falls due. Times are local wall-clock times;
/// <paramref name="FirstReview"/> tells the day a question was first seen, which the daily plan counts.
/// </summary>
public sealed record CardState(string Key, double Stability, double Difficulty, MemoryPhase State, int Reps, int Lapses,
    DateTime LastReview, DateTime Due, DateTime FirstReview);
