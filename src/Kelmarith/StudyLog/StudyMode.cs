namespace Kelmarith.StudyLog;

/// <summary>How a logged answer was given; the stored values are the names in lower case.</summary>
public enum StudyMode { Flash = 0, Quiz = 1, Drill = 2, Exam = 3 }
