using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Tests.Core;

/// <summary>Fresh app-wide state, small content documents, and the app started on them headless.</summary>
internal static class AppFixture
{
    /// <summary>Defaults back, the static hooks as shipped.</summary>
    public static void Reset()
    {
        GlobalController.ResetToDefaults();
        ReadWriteGameData.isException = false;
        ReadWriteGameData.OpenTemporary = p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Starts the app on the content; the data folder is fresh unless given.</summary>
    public static HeadlessHost Start(string? content = null, string? dataFolder = null, IKeyValueStore? settings = null,
        Action<HeadlessHost>? before = null, DateTime? now = null)
    {
        Reset();
        return new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions
        {
            DataFolder = dataFolder,
            Settings = settings,
            Now = now,
            BeforeStart = h =>
            {
                h.Resources.Override(XMLController.sfilename, content ?? ContentXml.SmallContent());
                before?.Invoke(h);
            },
        });
    }

    public static string ScoreFile(HeadlessHost host) => Path.Combine(host.DataFolder, GlobalController.GameDataFileName);
}
