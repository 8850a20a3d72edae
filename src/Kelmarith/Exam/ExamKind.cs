namespace Kelmarith.Exam;

/// <summary>The exams on offer; the stored value is the dropdown's index.</summary>
public enum ExamKind { Both = 0, National = 1, Brevania = 2, Half = 3 }
