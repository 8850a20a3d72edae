using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Storage;

namespace ReadWriteData;

/// <summary>
/// The score file: the whole record set as one MS-NRBF graph in the data folder, rewritten whole on
/// every save. Failures are never thrown at the app; <see cref="isException"/> tells the last outcome.
/// </summary>
public static class ReadWriteGameData
{
    /// <summary>False at the start of every read or write, true when that read or write failed.</summary>
    public static bool isException;

    /// <summary>Why the last write failed; null after one that went through.</summary>
    public static Exception? LastWriteError { get; private set; }

    // A score file that did not read and could not be kept aside: no save may write over it this session.
    private static string? heldPath;

    /// <summary>Refuses every later save to the file for the session (null lets saves through again).</summary>
    public static void HoldSaves(string? path) => heldPath = path == null ? null : Path.GetFullPath(path);

    public static bool SavesHeld => heldPath != null;

    /// <summary>Opens the temporary file of a save; tests swap it to fail a save halfway.</summary>
    internal static Func<string, Stream> OpenTemporary = path =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>The app's data folder with a trailing "/"; the same on every platform this app runs on.</summary>
    public static string GetPlatformPath()
    {
        var folder = AppServices.Current.Services.DataFolder;
        return folder.EndsWith('/') || folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + "/";
    }

    public static string ScoreFilePath => GetPlatformPath() + GlobalController.GameDataFileName;

    /// <summary>A file this big is no score file of this app; it is not read into memory.</summary>
    public const long MaxFileBytes = 64L << 20;

    public static void WriteLevelData(GameDataSet? root)
    {
        string path;
        DateTime today;
        try
        {
            path = ScoreFilePath;
            today = AppServices.Current.Services.Clock.Now.Date;
        }
        catch (InvalidOperationException) { isException = true; return; }
        if (root == null)
        {
            isException = false;
            return;
        }
        if (IsHeld(path))
        {
            // Told once at start-up; the records stay in memory for the session.
            isException = true;
            return;
        }
        DailyBackups.BeforeSave(path, today, Reads);
        WriteToBinaryFile(path, root);
        if (isException && LastWriteError != null) UnsavedWork.Failed(SavedFile.Scores, LastWriteError);
        else if (!isException) UnsavedWork.Saved(SavedFile.Scores);
    }

    private static bool IsHeld(string path) =>
        heldPath != null && string.Equals(Path.GetFullPath(path), heldPath, StringComparison.Ordinal);

    /// <summary>True when the file at the path is a score file that reads; leaves <see cref="isException"/> alone.</summary>
    public static bool Reads(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) return false;
            NrbfGameDataReader.Read(stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return false; }
    }

    /// <summary>
    /// Saves root. The bytes go to a temporary file in the same folder, flushed to disk, which then
    /// replaces the old file by rename: a failed or interrupted save leaves the old file as it was.
    /// </summary>
    public static void WriteToBinaryFile<T>(string? filePath, T? root)
    {
        isException = false;
        LastWriteError = null;
        if (root == null || string.IsNullOrEmpty(filePath)) return;
        if (IsHeld(filePath))
        {
            isException = true;
            return;
        }
        try
        {
            if (root is not GameDataSet set) throw new NotSupportedException($"the score file stores a {nameof(GameDataSet)}, not a {typeof(T).Name}");
            AtomicFile.WriteAllBytes(filePath, NrbfGameDataWriter.Write(set), OpenTemporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            isException = true;
            LastWriteError = e;
        }
    }

    /// <summary>The set stored at the path, or null when there is none, it is damaged, or it is not a T.</summary>
    public static T? ReadFromBinaryFile<T>(string? filePath) where T : class
    {
        isException = false;
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            var set = NrbfGameDataReader.Read(stream);
            if (set is T t) return t;
            isException = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            isException = true;
            return null;
        }
    }
}
