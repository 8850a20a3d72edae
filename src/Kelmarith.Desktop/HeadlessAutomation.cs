using Kelmarith.Engine;

namespace Kelmarith.Desktop;

/// <summary>The automation channel over the headless host: commands on standard input, replies on standard output.</summary>
public static class HeadlessAutomation
{
    public static int Run(HostOptions options, AppDefinition app, TextReader input, TextWriter output)
    {
        using var host = new HeadlessHost(app, new HeadlessOptions
        {
            DataFolder = DataFolder.Resolve(options.DataDir, app.Name),
            Now = options.Now ?? DateTime.Now,
        });
        return AutomationLoop.Run(new AutomationChannel(host), input, output);
    }
}
