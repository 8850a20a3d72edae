/*
 * Picks one directory by precedence, makes its path absolute and creates it, so the caller gets a
 * folder that exists.
 */
namespace Kelmarith.Engine;

/// <summary>Where the app keeps its files: --data-dir, else KELMARITH_DATA_DIR, else the per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KELMARITH_DATA_DIR";

    public static string Resolve(string? commandLineDir)
    {
        // A blank argument counts as not given, and an empty variable falls through to the
        // per-user folder.
        var dir = !string.IsNullOrWhiteSpace(commandLineDir) ? commandLineDir
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env ? env
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Kelmarith");
        var full = System.IO.Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        return full;
    }
}
