using System.Globalization;
using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Hosting;

/// <summary>The last resort of the window: a short report a user can send, in the data folder when it can be written.</summary>
public static class CrashReport
{
    /// <summary>Writes the report and returns its path, or null when no folder would take it.</summary>
    public static string? Write(string? dataFolder, Exception e, DateTime now)
    {
        var name = "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var text = string.Join(Environment.NewLine,
            "Kelmarith stopped because of an error it could not handle.",
            "When: " + now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "Version: " + typeof(CrashReport).Assembly.GetName().Version,
            "System: " + RuntimeInformation.OSDescription + " (" + RuntimeInformation.ProcessArchitecture + "), .NET " + Environment.Version,
            "",
            e.ToString(),
            "");
        foreach (var folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            try
            {
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        }
        return null;
    }

    /// <summary>Writes the report and tells the user on standard error where it is.</summary>
    public static void Report(string? dataFolder, Exception e)
    {
        var path = Write(dataFolder, e, DateTime.Now);
        Console.Error.WriteLine("kelmarith: the app stopped because of an unexpected error: " + e.Message);
        Console.Error.WriteLine(path != null
            ? "kelmarith: a crash report was written to " + path + "; please send it with a word on what you were doing"
            : "kelmarith: no crash report could be written; the error was: " + e);
    }
}
