using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Startup;

namespace Kelmarith.Storage;

/// <summary>
/// Saves that failed and are waiting for their retry. A failure is told on screen at once, once per cause;
/// the records stay in memory and go out with the next save or at close. The study log reports from its
/// worker, so everything here is safe across threads.
/// </summary>
public static class UnsavedWork
{
    private static readonly object gate = new();
    private static readonly Dictionary<SavedFile, Exception> failed = new();
    private static readonly Dictionary<SavedFile, SaveCause.Kind> told = new();
    private static bool warnedOnQuit;

    /// <summary>True once the user was warned that ending the app drops records; the notice then offers to close.</summary>
    public static bool QuitWarned
    {
        get { lock (gate) return warnedOnQuit; }
    }

    /// <summary>Saves the scores (once start-up has them) and tries again a failed settings save.</summary>
    public static void Retry(GameEngine engine)
    {
        if (GlobalController.InitialLoadComplete) GlobalController.UpdateGameSetData();
        engine.Services.Settings.RetrySave();
    }

    /// <summary>True while any save failed and has not yet gone through.</summary>
    public static bool Any
    {
        get { lock (gate) return failed.Count > 0; }
    }

    public static bool IsUnsaved(SavedFile file)
    {
        lock (gate) return failed.ContainsKey(file);
    }

    /// <summary>Forgets everything; a new start begins with nothing unsaved.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            failed.Clear();
            told.Clear();
            warnedOnQuit = false;
        }
    }

    /// <summary>A save of the file failed: told on screen unless the same cause was told already.</summary>
    public static void Failed(SavedFile file, Exception why)
    {
        var kind = SaveCause.Of(why);
        lock (gate)
        {
            failed[file] = why;
            if (told.TryGetValue(file, out var seen) && seen == kind) return;
            told[file] = kind;
        }
        StartUpNotice.Add(Message(file, why));
    }

    /// <summary>A save of the file went through; after a failure the user learns the records are safe.</summary>
    public static void Saved(SavedFile file)
    {
        lock (gate)
        {
            if (!failed.Remove(file)) return;
            told.Remove(file);
        }
        StartUpNotice.Add(What(file).Records + " are saved again.");
    }

    /// <summary>
    /// Asked before the app ends with a failed save: the first time, the user is warned and the app stays
    /// open (true); after that, or with nothing unsaved, it may end.
    /// </summary>
    public static bool WarnBeforeQuit()
    {
        KeyValuePair<SavedFile, Exception> first;
        lock (gate)
        {
            if (warnedOnQuit || failed.Count == 0) return false;
            warnedOnQuit = true;
            first = failed.First();
        }
        var (records, name) = What(first.Key);
        StartUpNotice.Add(records + " could not be saved: " + SaveCause.Words(first.Value, name)
            + ". Closing now loses them; " + SaveCause.Remedy(first.Value, name)
            + " and close again to save them, or close again to leave without them.");
        return true;
    }

    /// <summary>"Your scores could not be saved: the disk is full. They are kept until you close the app; ..."</summary>
    public static string Message(SavedFile file, Exception why)
    {
        var (records, name) = What(file);
        return records + " could not be saved: " + SaveCause.Words(why, name) + ". They are kept until you close the app; "
            + SaveCause.Remedy(why, name) + " and they are saved again.";
    }

    private static (string Records, string File) What(SavedFile file) => file switch
    {
        SavedFile.Scores => ("Your scores", "score file"),
        SavedFile.Settings => ("Your settings", "settings file"),
        _ => ("Your answers in the study log", "study log"),
    };
}
