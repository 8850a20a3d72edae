using Kelmarith.Engine;

namespace Kelmarith.Desktop;

/// <summary>The automation channel over the headless host: commands on standard input, replies on standard output.</summary>
public static class HeadlessAutomation
{
    public static int Run(HostOptions options, AppDefinition app, TextReader input, TextWriter output)
    {
        var host = new HeadlessHost(app, new HeadlessOptions
        {
            DataFolder = DataFolder.Resolve(options.DataDir),
            Now = options.Now ?? DateTime.Now,
            // Off-screen chart drawing needs no window, so exports work headless too.
            ChartImages = new ScottPlotChartImages(null),
        });
        return AutomationLoop.Run(new AutomationChannel(host), input, output);
    }
}
