namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// One running instance per data folder: an operating-system lock on "kelmarith.lock", held open for
/// the life of the process. The system drops it when the process ends in any way, a crash or a kill
/// included, so it cannot outlive its owner as a marker file would. The file itself stays; deleting
/// it on exit would let two later instances lock two different files.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "kelmarith.lock";
    public const int RefusedExitCode = 3;

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream) => this.stream = stream;

    /// <summary>Tells the automation channel that the folder is in use: one error line; the exit code to end with.</summary>
    public static int Refuse(TextWriter replies, string dataFolder)
    {
        replies.WriteLine("error " + AlreadyOpenMessage(dataFolder));
        replies.Flush();
        return RefusedExitCode;
    }

    public static string AlreadyOpenMessage(string dataFolder) =>
        $"Kelmarith is already open with this data folder ({dataFolder}). Use the window that is open, or close it first.";

    /// <summary>
    /// Takes the folder's lock; null when another instance holds it. A folder where no lock file can
    /// be made (read-only) runs unlocked: refusing would stop the app for a reason that is not another instance.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive lock on every platform (flock on Linux and macOS).
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "no instance lock (" + e.Message + "); another instance on this folder would not be noticed";
            return new InstanceLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (IOException e)
        {
            problem = "no instance lock (" + e.Message + "); another instance on this folder would not be noticed";
            return new InstanceLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
