using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Startup;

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
    internal static Func<string, IStudyLog> Factory = Create;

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

    // Dated by the engine's clock; a restore is told on the main screen too, in the culture of the app's thread.
    // The answers arrive on a worker while an idle window runs no frames: the engine is woken to show them.
    private static SqliteStudyLog Create(string folder)
    {
        var engine = AppServices.Current;
        var clock = engine.Services.Clock;
        var culture = CultureInfo.CurrentCulture;
        Scheduling.ScheduleSettings.Load(engine.Services.Settings);
        return new SqliteStudyLog(folder, now: () => clock.Now, restored: day => StartUpNotice.Add(
            "Your study log could not be read, so your answers were brought back from the backup of "
            + day.ToString("D", culture) + "."), opened: engine.Wake, notice: StartUpNotice.Add,
            options: () => Scheduling.ScheduleSettings.Options);
    }

    private static void Close(GameEngine engine, IStudyLog opened)
    {
        opened.Dispose();
        if (owner != engine) return;
        log = null;
        owner = null;
    }
}
