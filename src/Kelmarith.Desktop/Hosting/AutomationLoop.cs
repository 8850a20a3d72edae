using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>Reads commands a line at a time and writes one reply line each; ends on quit or end of input.</summary>
public static class AutomationLoop
{
    public static int Run(AutomationChannel channel, TextReader input, TextWriter output)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Trim().Length == 0) continue;
            output.WriteLine(channel.Execute(line));
            output.Flush();
            if (channel.ExitRequested) return 0;
        }
        channel.EndOfInput();
        return 0;
    }
}
