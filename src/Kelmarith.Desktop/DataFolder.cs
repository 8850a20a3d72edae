namespace Kelmarith.Desktop;

/// <summary>
/// Where the app keeps its files: --data-dir, else the environment variable NAME_DATA_DIR (the app's name
/// in capitals), else the app's folder in the per-user data folder.
/// </summary>
public static class DataFolder
{
    public static string EnvironmentVariable(string appName) => appName.ToUpperInvariant() + "_DATA_DIR";

    public static string Resolve(string? commandLineDir, string appName)
    {
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create);
        var dir = !string.IsNullOrWhiteSpace(commandLineDir) ? commandLineDir
            : Environment.GetEnvironmentVariable(EnvironmentVariable(appName)) is { Length: > 0 } env ? env
            : System.IO.Path.Combine(perUser, appName);
        var full = System.IO.Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        return full;
    }
}
