using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// Where the app keeps its files: --data-dir, else the environment variable NAME_DATA_DIR (the app's name
/// in capitals), else the app's folder in the per-user data folder each system expects.
/// </summary>
public static class DataFolder
{
    public static string EnvironmentVariable(string appName) => appName.ToUpperInvariant() + "_DATA_DIR";

    public static string Resolve(string? commandLineDir, string appName)
    {
        var dir = !string.IsNullOrWhiteSpace(commandLineDir) ? commandLineDir
            : Environment.GetEnvironmentVariable(EnvironmentVariable(appName)) is { Length: > 0 } env ? env
            : WithLegacy(PerUser(CurrentSystem(), appName, Environment.GetEnvironmentVariable, Home()), appName);
        var full = Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>
    /// The per-user folder: %APPDATA%\NAME on Windows, ~/Library/Application Support/NAME on macOS, and
    /// $XDG_DATA_HOME/NAME (else ~/.local/share/NAME) elsewhere. A relative XDG_DATA_HOME is ignored, as the
    /// XDG rules say.
    /// </summary>
    public static string PerUser(OSPlatform system, string appName, Func<string, string?> env, string home)
    {
        if (system == OSPlatform.Windows)
        {
            var appData = env("APPDATA") is { Length: > 0 } a ? a : Path.Combine(home, "AppData", "Roaming");
            return Path.Combine(appData, appName);
        }
        if (system == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", appName);
        var xdg = env("XDG_DATA_HOME");
        var dataHome = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, appName);
    }

    // Builds before the installers kept Windows data under %LOCALAPPDATA%; keep finding it there.
    private static string WithLegacy(string dir, string appName)
    {
        if (!OperatingSystem.IsWindows() || Directory.Exists(dir)) return dir;
        var legacy = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        return Directory.Exists(legacy) ? legacy : dir;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
