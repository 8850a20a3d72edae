using Kelmarith.Core;
using Kelmarith.Engine;

namespace Kelmarith.StudyLog;

/// <summary>
/// The running app's study log, opened on first use for the engine's data folder and closed with the
/// engine. Start-up only asks for it to be opened: the file is read on a worker, off the first frame.
/// </summary>
public static class StudyLogs
{
    private static IStudyLog? log;
    private static GameEngine? owner;

    /// <summary>Tests may put another log in place for the running engine.</summary>
    internal static Func<string, IStudyLog> Factory = folder => new SqliteStudyLog(folder);

    /// <summary>The log of the running engine; null when no engine is running.</summary>
    public static IStudyLog? Current
    {
        get
        {
            if (AppServices.Engine is not { IsDisposed: false } engine) return null;
            if (log != null && owner == engine) return log;
            var opened = Factory(engine.Services.DataFolder);
            log = opened;
            owner = engine;
            engine.Disposed += () => Close(engine, opened);
            return opened;
        }
    }

    /// <summary>Starts reading the log in the background.</summary>
    public static void Open() => _ = Current;

    private static void Close(GameEngine engine, IStudyLog opened)
    {
        opened.Dispose();
        if (owner != engine) return;
        log = null;
        owner = null;
    }
}
