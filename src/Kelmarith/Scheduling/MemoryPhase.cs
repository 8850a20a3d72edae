namespace Kelmarith.Scheduling;

/// <summary>A question's place in the schedule; stored as its number. Without learning steps every answer leads to
/// Review.</summary>
public enum MemoryPhase { New = 0, Learning = 1, Review = 2, Relearning = 3 }
