using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Kelmarith.Scheduling;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>
/// The study log in "studylog.db" in the data folder: SQLite with write-ahead logging, one transaction
/// per answer, which also stores the question's new memory state and tallies. Opening reads the tallies, not the
/// answers, so a year's log opens as fast as a week's.
/// Opening and every write run in order on a worker, so neither start-up nor judging waits
/// for the disk. The first opening or write of a day copies the log into the day's backup. A file that is
/// no readable log is kept aside and the newest good backup brought back, or else a fresh one started;
/// when no file can be used at all, the answers of the session are kept in memory only. Nothing here
/// throws at the app.
/// </summary>
public sealed class SqliteStudyLog : IStudyLog
{
    public const string FileName = "studylog.db";
    public const string DamagedSuffix = ".damaged";

    private readonly string path;
    private readonly Action<string> report;
    private readonly Action<string> notice;
    private readonly Func<DateTime> now;
    private readonly Action<DateTime>? restored;
    private readonly object gate = new();
    // The answers themselves only while no file is used; a stored log reads them from the file when asked.
    private readonly List<LoggedAnswer> memoryAnswers = new();
    // Answers whose write failed, oldest first; only the worker touches it. They go out before the next one.
    private readonly List<(LoggedAnswer Answer, CardState State)> unwritten = new();
    private StudySummary summary = new();
    private readonly List<StoredExam> exams = new();
    // Answered on the worker, in log order, so live states are those the replay of the same log gives.
    private readonly CardStates states = new();
    private readonly Func<SchedulerOptions> options;
    private readonly Task opening;
    private Task tail;
    // The last step that changes what the readers see; they wait for it, not for a backup queued after.
    private Task applied;
    private SqliteConnection? connection;
    private volatile bool ready;
    private readonly Action? opened;
    private bool disposed;
    private bool backupFailureReported;
    private DateTime backedUpOn;

    /// <param name="folder">The data folder.</param>
    /// <param name="report">Where a problem is told once for diagnostics; standard error when not given.</param>
    /// <param name="now">The calendar clock that dates the backups; the system's when not given.</param>
    /// <param name="restored">Told, on the worker, the day of the backup a damaged log was brought back from.</param>
    /// <param name="opened">Told, on the worker, once the answers are read (the screens waiting for them can wake).</param>
    /// <param name="options">The interval choices in force, asked on the worker at each answer.</param>
    /// <param name="notice">Told, on the worker, what the user has to know about the log, in the user's words.</param>
    public SqliteStudyLog(string folder, Action<string>? report = null, Func<DateTime>? now = null,
        Action<DateTime>? restored = null, Action? opened = null, Action<string>? notice = null,
        Func<SchedulerOptions>? options = null)
    {
        this.options = options ?? (() => SchedulerOptions.Default);
        this.opened = opened;
        path = Path.Combine(folder, FileName);
        this.report = report ?? (m => Console.Error.WriteLine("kelmarith: " + m));
        this.notice = notice ?? (_ => { });
        this.now = now ?? (() => DateTime.Now);
        this.restored = restored;
        opening = tail = applied = Task.Run(Open);
        // A step of its own, so readers waiting for the opening do not wait for the copy too.
        Then(BackUpIfDue);
    }

    public bool IsReady => ready;

    /// <summary>False when the answers live in memory only, because no file could be used.</summary>
    public bool IsStored
    {
        get
        {
            opening.Wait();
            return connection != null;
        }
    }

    /// <summary>Returns once the answer is committed (or its failure handled): a mark shown after it loses nothing.</summary>
    public void Record(LoggedAnswer answer)
    {
        Task written;
        lock (gate)
        {
            if (disposed) return;
            written = applied = Then(() => Write(answer));
        }
        written.Wait();
    }

    /// <summary>Every answer, read from the file in order; the readers of the app ask <see cref="Summary"/>.</summary>
    public IReadOnlyList<LoggedAnswer> Answers()
    {
        IReadOnlyList<LoggedAnswer> read = [];
        Flush(() => read = ReadAnswers());
        return read;
    }

    public StudySummary Summary()
    {
        WaitApplied();
        lock (gate) return summary.Copy();
    }

    public void SaveExam(StoredExam exam)
    {
        lock (gate)
        {
            if (disposed) return;
            var at = exams.FindIndex(e => e.Id == exam.Id);
            if (at >= 0) exams[at] = exam;
            else exams.Add(exam);
            Then(() => WriteExam(exam));
        }
    }

    public void DeleteExam(long id)
    {
        lock (gate)
        {
            if (disposed) return;
            exams.RemoveAll(e => e.Id == id);
            Then(() => Execute("DELETE FROM exams WHERE id = " + id.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public IReadOnlyList<StoredExam> Exams()
    {
        opening.Wait();
        lock (gate) return exams.ToArray();
    }

    public IReadOnlyDictionary<string, CardState> States()
    {
        WaitApplied();
        lock (gate) return new Dictionary<string, CardState>(states.All, StringComparer.Ordinal);
    }

    public void Clear()
    {
        lock (gate)
        {
            if (disposed) return;
            exams.Clear();
            applied = Then(() =>
            {
                lock (gate)
                {
                    states.Clear();
                    summary = new StudySummary();
                    memoryAnswers.Clear();
                }
                Execute("DELETE FROM answers; DELETE FROM exams; DELETE FROM card_state; " + TallyTables.DeleteAll);
                // On the worker, after any backup queued before: none outlives the clearing.
                StudyLogBackups.Clear(path);
            });
        }
    }

    public void Flush()
    {
        Task last;
        lock (gate) last = tail;
        last.Wait();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        // The last chance for answers whose write failed.
        Task last;
        lock (gate) last = Then(() => WriteUnwritten());
        last.Wait();
        connection?.Dispose();
        connection = null;
    }

    private void WaitApplied()
    {
        Task last;
        lock (gate) last = applied;
        last.Wait();
    }

    // Runs the step on the worker after every one queued so far, and waits for it.
    private void Flush(Action step)
    {
        Task last;
        lock (gate) last = Then(step);
        last.Wait();
    }

    // On the worker: the stored answers and those still waiting for their write.
    private IReadOnlyList<LoggedAnswer> ReadAnswers()
    {
        if (connection == null)
        {
            lock (gate) return memoryAnswers.ToArray();
        }
        try
        {
            var list = StudyLogFile.ReadAll(connection);
            list.AddRange(unwritten.Select(u => u.Answer));
            return list;
        }
        catch (SqliteException e)
        {
            report("the study log's answers cannot be read (" + e.Message + ")");
            return unwritten.Select(u => u.Answer).ToArray();
        }
    }

    // Every task catches its own failures, so the chain never faults.
    private Task Then(Action step) =>
        tail = tail.ContinueWith(_ => step(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private void Open()
    {
        var stored = new List<LoggedAnswer>();
        var storedExams = new List<StoredExam>();
        try
        {
            // SQLite takes an empty file for a new log; with a backup at hand it is a log that lost its content.
            if (StudyLogFile.IsEmptyFile(path) && DailyBackups.Newest(path, now()).Count > 0)
                throw new SqliteException("the file is empty", StudyLogFile.SqliteNotADatabase);
            connection = StudyLogSchema.Connect(path);
            StudyLogSchema.Migrate(connection, options: options());
            StudyLogFile.Check(connection);
            StartupTrace.MarkOnce("study log opened");
            storedExams = StudyLogFile.ReadExams(connection);
        }
        catch (SqliteException e) when (StudyLogFile.IsDamage(e))
        {
            Drop();
            // Catches its own failures: an exception from here would pass the catch below.
            Recover(e.Message);
            storedExams = ReadExamsOrNone();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Drop();
            report("the study log cannot be opened (" + e.Message + "); this session's answers are kept in memory only");
            notice(StudyLogFile.Unusable(path, e));
            // What the file holds still counts in this session, when it reads at all.
            stored = StudyLogFile.ReadOnly(path);
        }
        finally
        {
            // The tallies stand for the answers: the readers of the menu need no answer itself.
            var storedSummary = connection != null ? ReadSummary() : StudySummary.Of(stored);
            StartupTrace.MarkOnce("study log answers read");
            var storedStates = ReadStates();
            StartupTrace.MarkOnce("study log states read");
            lock (gate)
            {
                // Every answer of the session is applied after the opening, so the stored ones come first.
                if (connection == null) memoryAnswers.AddRange(stored);
                summary = storedSummary;
                // An exam saved while the log was opening is newer than its stored row.
                exams.InsertRange(0, storedExams.Where(e => exams.All(x => x.Id != e.Id)));
                states.Load(storedStates);
            }
            ready = true;
            opened?.Invoke();
        }
    }

    // The damaged file goes aside; the newest good backup takes its place, else a fresh log.
    private void Recover(string why)
    {
        var kept = StudyLogFile.KeepAside(path);
        // Only this process opens the folder's log, so a temporary found now is a leftover of a killed restore.
        AtomicFile.RemoveLeftovers(path);
        var keptAs = kept ? "it is kept as " + FileName + DamagedSuffix + " and " : "";
        if (!kept || !StudyLogBackups.TryRestore(path, now(), out var restoredConnection, out var day, options()))
        {
            StartFresh(why, keptAs);
            return;
        }
        connection = restoredConnection;
        report("the study log could not be read (" + why + "); " + keptAs + "it is brought back from the backup of "
            + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        restored?.Invoke(day);
    }

    private void StartFresh(string why, string keptAs)
    {
        try
        {
            connection = StudyLogSchema.Connect(path);
            StudyLogSchema.Migrate(connection, options: options());
            report("the study log could not be read (" + why + "); " + keptAs + "a fresh one is started");
            notice("Your study log could not be read and no backup of it could, so it starts anew: Missed, weak spots, "
                + "readiness and the calendar count only answers from now on."
                + (keptAs.Length > 0 ? " The damaged file is kept as " + FileName + DamagedSuffix + "." : ""));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Drop();
            report("the study log could not be read (" + why + ") nor started anew (" + e.Message
                + "); this session's answers are kept in memory only");
            notice(StudyLogFile.Unusable(path, e));
        }
    }

    // Tallies that cannot be read are counted again from the answers; the answers are still there.
    private StudySummary ReadSummary()
    {
        try { return TallyTables.Read(connection!); }
        catch (SqliteException e)
        {
            report("the study log's tallies cannot be read (" + e.Message + "); they are counted from the answers");
            try { return StudySummary.Of(StudyLogFile.ReadAll(connection!)); }
            catch (SqliteException) { return new StudySummary(); }
        }
    }

    // A table that cannot be read leaves every question unseen; the answers are still there.
    private List<CardState> ReadStates()
    {
        if (connection == null) return [];
        try { return CardStateTable.ReadAll(connection); }
        catch (SqliteException e)
        {
            report("the study log's review schedule cannot be read (" + e.Message + ")");
            return [];
        }
    }

    private void Drop()
    {
        connection?.Dispose();
        connection = null;
    }

    // The first opening or write of each day copies the log as it stood; a failed copy never stops a write.
    private void BackUpIfDue()
    {
        var today = now().Date;
        if (connection == null || backedUpOn == today) return;
        backedUpOn = today;
        try { StudyLogBackups.Take(connection, path, today); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (backupFailureReported) return;
            backupFailureReported = true;
            report("the study log could not be backed up (" + e.Message + ")");
        }
    }

    private void Write(LoggedAnswer a)
    {
        CardState state;
        lock (gate)
        {
            state = states.Apply(a, options());
            summary.Add(a);
            if (connection == null) memoryAnswers.Add(a);
        }
        if (connection == null) return;
        BackUpIfDue();
        unwritten.Add((a, state));
        WriteUnwritten();
    }

    // Writes what waits, oldest first, each in its own transaction; what fails stays for the next try.
    private void WriteUnwritten()
    {
        if (connection == null || unwritten.Count == 0) return;
        try
        {
            while (unwritten.Count > 0)
            {
                Insert(unwritten[0].Answer, unwritten[0].State);
                unwritten.RemoveAt(0);
            }
            UnsavedWork.Saved(SavedFile.StudyLog);
        }
        catch (SqliteException e) { ReportWriteFailure(e); }
    }

    // The answer, the question's new memory state and the tallies go in one transaction.
    private void Insert(LoggedAnswer a, CardState state)
    {
        using var tx = connection!.BeginTransaction();
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO answers (question_key, chapter, mode, correct, answered_at, seconds, run) "
            + "VALUES ($key, $chapter, $mode, $correct, $at, $seconds, $run)";
        cmd.Parameters.AddWithValue("$key", a.Key);
        cmd.Parameters.AddWithValue("$chapter", a.Chapter);
        cmd.Parameters.AddWithValue("$mode", a.Mode.ToString().ToLowerInvariant());
        cmd.Parameters.AddWithValue("$correct", a.Correct ? 1 : 0);
        cmd.Parameters.AddWithValue("$at", a.When.ToString(StudyLogFile.WhenFormat, CultureInfo.InvariantCulture));
        cmd.Parameters.AddWithValue("$seconds", double.IsFinite(a.Seconds) ? Math.Max(0, a.Seconds) : 0);
        cmd.Parameters.AddWithValue("$run", a.Run);
        cmd.ExecuteNonQuery();
        using (var upsert = CardStateTable.Upsert(connection, tx)) CardStateTable.Write(upsert, state);
        TallyTables.Add(connection, tx, a);
        tx.Commit();
    }

    // A restored backup is read like the file itself; it passed SQLite's check, so a failure here is no damage.
    private List<StoredExam> ReadExamsOrNone()
    {
        if (connection == null) return [];
        try { return StudyLogFile.ReadExams(connection); }
        catch (SqliteException) { return []; }
    }

    private void WriteExam(StoredExam x)
    {
        if (connection == null) return;
        BackUpIfDue();
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "INSERT OR REPLACE INTO exams (id, kind, started_at, finished_at, seconds_left, national_right, "
                + "national_total, state_right, state_total, items) VALUES ($id, $kind, $started, $finished, $left, $nr, $nt, "
                + "$sr, $st, $items)";
            cmd.Parameters.AddWithValue("$id", x.Id);
            cmd.Parameters.AddWithValue("$kind", x.Kind);
            cmd.Parameters.AddWithValue("$started", x.Started.ToString(StudyLogFile.WhenFormat, CultureInfo.InvariantCulture));
            cmd.Parameters.AddWithValue("$finished", x.Finished is { } f
                ? f.ToString(StudyLogFile.WhenFormat, CultureInfo.InvariantCulture) : DBNull.Value);
            cmd.Parameters.AddWithValue("$left", double.IsFinite(x.SecondsLeft) ? Math.Max(0, x.SecondsLeft) : 0);
            cmd.Parameters.AddWithValue("$nr", x.NationalRight);
            cmd.Parameters.AddWithValue("$nt", x.NationalTotal);
            cmd.Parameters.AddWithValue("$sr", x.StateRight);
            cmd.Parameters.AddWithValue("$st", x.StateTotal);
            cmd.Parameters.AddWithValue("$items", x.Items);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e) { ReportWriteFailure(e); }
    }

    private void Execute(string sql)
    {
        if (connection == null) return;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e) { ReportWriteFailure(e); }
    }

    // Told on screen once per cause; the answer stays in memory and is written with the next one or at close.
    private void ReportWriteFailure(SqliteException e)
    {
        if (!UnsavedWork.IsUnsaved(SavedFile.StudyLog))
            report("the study log could not store an answer (" + e.Message + "); it is kept for this session");
        UnsavedWork.Failed(SavedFile.StudyLog, e);
    }
}
