/*
 * Writes a crash report for a real exception and checks its file name, its text and where it lands
 * when the data folder cannot be used. The time is passed in, so the expected name is fixed.
 */
using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

public class CrashReportTests
{
    [Fact]
    public void The_report_goes_to_the_data_folder_else_to_the_temporary_folder()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-crash-").FullName;
        var when = new DateTime(2026, 12, 22, 9, 30, 5);
        Exception error;
        // The exception is really thrown, because only then does it carry the stack trace in which
        // this method's name is looked for.
        try { throw new InvalidOperationException("the font could not be read"); }
        catch (InvalidOperationException e) { error = e; }

        var path = CrashReport.Write(dir, error, when);
        Assert.Equal(Path.Combine(dir, "crash-20261222-093005.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("the font could not be read", text);
        Assert.Contains(nameof(The_report_goes_to_the_data_folder_else_to_the_temporary_folder), text);

        // A plain file stands where the folder should be, so no report can be created beneath it.
        var notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "");
        var fallback = CrashReport.Write(notAFolder, error, when);
        Assert.Equal(Path.GetFullPath(Path.Combine(Path.GetTempPath(), "crash-20261222-093005.txt")), Path.GetFullPath(fallback!));
        File.Delete(fallback!);
    }
}
