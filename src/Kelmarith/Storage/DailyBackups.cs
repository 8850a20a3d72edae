using System.Globalization;
using Kelmarith.Engine;

namespace Kelmarith.Storage;

/// <summary>
/// Daily copies of a data file in the "backups" folder beside it, named "FILE.yyyy-MM-dd" after the
/// day they were taken: the first save of a day in a run first copies the file as it stood, when it reads
/// and the day has no copy yet,
/// and the newest <see cref="DaysKept"/> copies stay. Generic over the file, so another data file
/// joins with a call of its own.
/// </summary>
public static class DailyBackups
{
    public const string FolderName = "backups";
    public const int DaysKept = 7;
    private const string DateFormat = StoredDate.Pattern;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, DateTime> checkedOn = new(StringComparer.Ordinal);

    public static string FolderOf(string filePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(filePath))!, FolderName);

    /// <summary>
    /// Before a save of the file: copies it once a day, when it exists and <paramref name="reads"/>
    /// accepts it, so a damaged file never pushes a good copy out. Failures are dropped: a backup
    /// must never stop the save it precedes.
    /// </summary>
    public static void BeforeSave(string filePath, DateTime today, Func<string, bool> reads)
    {
        // Only the first save of the day in this run; later ones would copy what today's own saves wrote.
        var key = Path.GetFullPath(filePath);
        if (checkedOn.TryGetValue(key, out var day) && day == today.Date) return;
        checkedOn[key] = today.Date;
        try
        {
            var target = PathFor(filePath, today);
            if (File.Exists(target) || !File.Exists(filePath) || !reads(filePath)) return;
            var folder = FolderOf(filePath);
            Directory.CreateDirectory(folder);
            AtomicFile.RemoveLeftovers(target);
            // Through a temporary name, so a kill mid-copy never leaves a short backup.
            AtomicFile.Copy(filePath, target);
            Prune(filePath, today);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Deletes the copies beyond the newest <see cref="DaysKept"/> dated up to today. Copies dated after today
    /// (taken while the clock was set ahead) are neither counted nor deleted, so they never push a good one out.
    /// </summary>
    public static void Prune(string filePath, DateTime today)
    {
        foreach (var (old, _) in Newest(filePath, today).Skip(DaysKept)) File.Delete(old);
    }

    /// <summary>The file's backups, newest day first; with <paramref name="notAfter"/>, none dated after that day.</summary>
    public static List<(string Path, DateTime Day)> Newest(string filePath, DateTime? notAfter = null)
    {
        var found = new List<(string, DateTime)>();
        var folder = FolderOf(filePath);
        var prefix = Path.GetFileName(filePath) + ".";
        try
        {
            if (!Directory.Exists(folder)) return found;
            foreach (var f in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                var name = Path.GetFileName(f);
                if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (DateTime.TryParseExact(name[prefix.Length..], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                    found.Add((f, day));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var limit = notAfter?.Date ?? DateTime.MaxValue;
        return found.Where(b => b.Item2 <= limit).OrderByDescending(b => b.Item2).ToList();
    }

    /// <summary>Deletes every backup of the file; false when one could not be deleted.</summary>
    public static bool Clear(string filePath)
    {
        var all = true;
        foreach (var (path, _) in Newest(filePath))
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { all = false; }
        }
        return all;
    }

    /// <summary>Where the backup of the file taken on the day goes: "backups/NAME.yyyy-MM-dd".</summary>
    public static string PathFor(string filePath, DateTime day) =>
        Path.Combine(FolderOf(filePath), Path.GetFileName(filePath) + "." + day.ToString(DateFormat, CultureInfo.InvariantCulture));
}
