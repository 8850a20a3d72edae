namespace Kelmarith.Startup;

/// <summary>What erasing the scores came to.</summary>
public enum ScoreResetOutcome
{
    /// <summary>There was no score file: fresh records were built and saved; the app goes on.</summary>
    Erased = 0,
    /// <summary>The score file was deleted: the app ends so the next start builds everything fresh.</summary>
    FileDeleted = 1,
    /// <summary>The score file could not be deleted: nothing was erased.</summary>
    Failed = 2,
}
