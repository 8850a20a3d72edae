using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Tests.Core;

/// <summary>Fresh app-wide state, small content documents, and the app started on them headless.</summary>
internal static class AppFixture
{
    // Hosts the fixture started and the test has not disposed; they end after the test at the latest.
    private static readonly List<HeadlessHost> started = [];

    /// <summary>Hands the host to the fixture, which disposes it when the test ends.</summary>
    public static HeadlessHost Track(HeadlessHost host)
    {
        lock (started) started.Add(host);
        return host;
    }

    /// <summary>Hosts left running are disposed, defaults back, the static hooks as shipped.</summary>
    public static void Reset()
    {
        EndHosts();
        ResetState();
    }

    /// <summary>Disposes the hosts the fixture started that are still running.</summary>
    public static void EndHosts()
    {
        HeadlessHost[] ending;
        lock (started)
        {
            ending = started.ToArray();
            started.Clear();
        }
        foreach (var host in ending) host.Dispose();
    }

    /// <summary>Defaults back and the static hooks as shipped; running hosts are left alone.</summary>
    public static void ResetState()
    {
        GlobalController.ResetToDefaults();
        Kelmarith.Scheduling.ScheduleSettings.Reset();
        ReadWriteGameData.isException = false;
        ReadWriteGameData.HoldSaves(null);
        Kelmarith.Storage.UnsavedWork.Clear();
        ReadWriteGameData.OpenTemporary = p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Starts the app on the content; the data folder is fresh unless given.</summary>
    public static HeadlessHost Start(string? content = null, string? dataFolder = null, IKeyValueStore? settings = null,
        Action<HeadlessHost>? before = null, DateTime? now = null)
    {
        ResetState();
        return Track(new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions
        {
            DataFolder = dataFolder,
            Settings = settings,
            Now = now,
            BeforeStart = h =>
            {
                h.Resources.Override(XMLController.sfilename, content ?? ContentXml.SmallContent());
                before?.Invoke(h);
            },
        }));
    }

    public static string ScoreFile(HeadlessHost host) => Path.Combine(host.DataFolder, GlobalController.GameDataFileName);
}
