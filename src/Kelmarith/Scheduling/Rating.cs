namespace Kelmarith.Scheduling;

/// <summary>How well a question was recalled, on the scheduler's four-step scale.</summary>
public enum Rating { Again = 1, Hard = 2, Good = 3, Easy = 4 }
