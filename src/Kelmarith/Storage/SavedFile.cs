namespace Kelmarith.Storage;

/// <summary>The files whose saves can fail while the app runs.</summary>
public enum SavedFile
{
    Scores,
    Settings,
    StudyLog,
}
