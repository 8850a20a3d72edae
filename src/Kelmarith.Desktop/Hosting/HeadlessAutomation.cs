using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>The automation channel over the headless host: commands on standard input, replies on standard output.</summary>
public static class HeadlessAutomation
{
    public static int Run(HostOptions options, AppDefinition app, TextReader input, TextWriter output)
    {
        var dataFolder = DataFolder.Resolve(options.DataDir, app.Name);
        using var instance = InstanceLock.TryAcquire(dataFolder, out var lockProblem);
        if (lockProblem != null) Console.Error.WriteLine("kelmarith: " + lockProblem);
        if (instance == null) return InstanceLock.Refuse(output, dataFolder);
        using var host = new HeadlessHost(app, new HeadlessOptions
        {
            DataFolder = dataFolder,
            Now = options.Now ?? DateTime.Now,
            // Off-screen chart drawing needs no window, so exports work headless too.
            ChartImages = new ScottPlotChartImages(),
            BeforeStart = h => h.Platform.Kind = options.Platform,
        });
        return AutomationLoop.Run(new AutomationChannel(host), input, output);
    }
}
