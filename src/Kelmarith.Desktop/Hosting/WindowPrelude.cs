using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// What the window host needs before its first screen and can get while the window opens: the stored
/// settings and the font files (fontconfig runs as child processes). Started on a worker thread.
/// </summary>
internal sealed class WindowPrelude
{
    private readonly Task<(IKeyValueStore Settings, IReadOnlyDictionary<FontStyle, string?> Faces)> work;

    private WindowPrelude(string dataFolder, bool refused) =>
        work = Task.Run(() =>
        {
            var settings = OpenSettings(dataFolder, refused);
            var fontOverride = settings.GetString(FontLocator.SettingKey, "");
            var faces = FontLocator.ForSystem().Locate(fontOverride.Length > 0 ? fontOverride : null);
            return (settings, faces);
        });

    public static WindowPrelude Begin(string dataFolder, bool refused) => new(dataFolder, refused);

    /// <summary>Waits for the work; a fault in it is thrown as it was.</summary>
    public (IKeyValueStore Settings, IReadOnlyDictionary<FontStyle, string?> Faces) Result() =>
        work.GetAwaiter().GetResult();

    private static IKeyValueStore OpenSettings(string dataFolder, bool refused)
    {
        // A refused instance must not touch the folder in use, not even to move a damaged settings file.
        if (refused) return new MemoryKeyValueStore();
        var stored = new JsonKeyValueStore(Path.Combine(dataFolder, "settings.json"));
        if (stored.Problem is { } problem) Console.Error.WriteLine("kelmarith: " + problem);
        return stored;
    }
}
