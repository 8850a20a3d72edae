/*
 * Main parses the arguments and picks one path: help, version, content check, headless automation
 * or the window. Each path returns the process exit code, and 2 marks arguments that are wrong or
 * do not go together.
 */
using Kelmarith;
using Kelmarith.Engine;

namespace Kelmarith.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("runtime up");
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("kelmarith: " + error);
            Console.Error.WriteLine(Usage.Short);
            return 2;
        }
        if (options.ShowHelp)
        {
            foreach (var line in Usage.Lines) Console.Out.WriteLine(line);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine(AppVersion.Line(KelmarithApp.Definition.Name));
            return 0;
        }
        // Comes before the content check and both hosts, so they all run under the chosen culture.
        options.ApplyCulture();

        if (options.CheckContentFile is { } file)
            return Kelmarith.Content.ContentCheck.Run(file, Console.Out, Kelmarith.Content.EmbeddedDiagrams.Contains);

        // Must stay above the next test, which refuses all remaining headless runs.
        if (options.Automate && options.Headless) return HeadlessAutomation.Run(options, KelmarithApp.Definition, Console.In, Console.Out);
        if (options.Headless)
        {
            Console.Error.WriteLine("kelmarith: --headless runs only with --automate");
            return 2;
        }

        // Without --automate the window gets null and no command input.
        return WindowHost.Run(options, KelmarithApp.Definition, options.Automate ? Console.In : null, Console.Out);
    }
}
