namespace Kelmarith.Exam;

/// <summary>How many scored items of each portion an exam has, and its time.</summary>
public sealed record ExamFormat(int National, int State, int Minutes)
{
    /// <summary>The share of a portion's items a candidate must get right, in percent.</summary>
    public const int PassPercent = 70;

    public static ExamFormat For(ExamKind kind) => kind switch
    {
        ExamKind.National => new(84, 0, 140),
        ExamKind.Brevania => new(0, 60, 100),
        ExamKind.Half => new(42, 30, 120),
        _ => new(84, 60, 240),
    };

    /// <summary>The dropdown's entries, in <see cref="ExamKind"/> order.</summary>
    public static readonly string[] Options =
    [
        "Both portions: 84 + 60 items, 4 hours",
        "National only: 84 items, 2 h 20 min",
        "Brevania only: 60 items, 1 h 40 min",
        "Half length: 42 + 30 items, 2 hours",
    ];
}
