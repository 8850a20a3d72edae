namespace Kelmarith.Engine;

/// <summary>
/// The one rule for a data file that does not read. It is kept aside as NAME.damaged, earlier damaged
/// copies moving to NAME.damaged.1 and NAME.damaged.2 (the last <see cref="CopiesKept"/> stay). When it
/// cannot be moved, the caller refuses every later save of that file for the session and says so once:
/// a save would write over the only copy.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged";
    public const int CopiesKept = 3;

    /// <summary>The name of the n-th newest damaged copy: NAME.damaged, then NAME.damaged.1, ...</summary>
    public static string PathOf(string path, int n = 0) => path + Suffix + (n == 0 ? "" : "." + n);

    /// <summary>
    /// Moves the file, and each companion (path + companion, such as a database's "-wal") that exists,
    /// to the newest damaged name; false when the file could not be moved.
    /// </summary>
    public static bool KeepAside(string path, params string[] companions)
    {
        string[] parts = ["", .. companions];
        try
        {
            if (!File.Exists(path)) return false;
            // Oldest first, so no copy is written over before it has moved on.
            for (int n = CopiesKept - 1; n > 0; n--)
            {
                foreach (var part in parts) Shift(PathOf(path, n - 1) + part, PathOf(path, n) + part, part.Length > 0);
            }
            foreach (var part in companions) Shift(path + part, PathOf(path) + part, companion: true);
            File.Move(path, PathOf(path), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A companion left from an older copy would be paired with the wrong file: it goes. A folder in the way
    // stays as it is; the last move then tells whether the file went aside.
    private static void Shift(string from, string to, bool companion)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
        else if (companion && File.Exists(to)) File.Delete(to);
    }
}
