using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// The whole engine without a window: 30 simulated frames a second, a settable calendar clock,
/// recorded sounds and URLs, fixed-width text measurement.
/// </summary>
public sealed class HeadlessHost : IAutomationHost, IDisposable
{
    private readonly bool ownsDataFolder;

    public const int FramesPerSecond = 30;

    public HeadlessHost(AppDefinition app, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        ownsDataFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory(app.Name.ToLowerInvariant() + "-").FullName;
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock(options.Now ?? new DateTime(2026, 12, 22, 9, 0, 0));
        Resources = new AssemblyResourceStore(app.ResourceAssemblies);
        Platform.ApplicationIdentifier = app.ApplicationIdentifier;
        Settings = options.Settings ?? new JsonKeyValueStore(Path.Combine(DataFolder, "settings.json"));
        Engine = new GameEngine(new EngineServices
        {
            Clock = Clock,
            Random = new SystemRandomSource(options.Seed),
            Settings = Settings,
            Resources = Resources,
            Audio = Audio,
            Platform = Platform,
            TextMeasurer = new FixedWidthTextMeasurer(),
            DataFolder = DataFolder,
            ChartImages = options.ChartImages ?? NoChartImages.Instance,
        });
        options.BeforeStart?.Invoke(this);
        app.Register(Engine);
        Engine.Start(app.FirstScene);
        StartupTrace.Mark("first screen built");
        Step(1);
        StartupTrace.Mark("first frame");
        Settle();
        StartupTrace.Mark("screen settled");
    }

    /// <summary>Steps until new screens have started and animations ended, at most three simulated seconds.</summary>
    public void Settle() => AutomationChannel.Settle(this);

    public GameEngine Engine { get; }
    public ManualClock Clock { get; }
    public AssemblyResourceStore Resources { get; }
    public IKeyValueStore Settings { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingPlatform Platform { get; } = new();
    public string DataFolder { get; }
    public Scene Scene => Engine.Scene;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            Engine.Frame(1.0 / FramesPerSecond);
        }
    }

    public void Advance(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    void IAutomationHost.RunFrames(int count) => Step(count);
    void IAutomationHost.WaitSeconds(double seconds) => Advance(seconds);
    string? IAutomationHost.Screenshot(string path) => "screenshots need a window";

    string? IAutomationHost.Resize(int width, int height)
    {
        Engine.SetWindowSize(width, height);
        return null;
    }

    /// <summary>As the channel's resize: the canvas follows the new window size, the screen arranges itself again.</summary>
    public void Resize(int width, int height)
    {
        Engine.SetWindowSize(width, height);
        Step(2);
        Settle();
    }

    public SceneObject? Find(string name) => Engine.Scene.Find(name);

    public SceneObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"no active object named '{name}' on {Engine.Scene.Name}");

    /// <summary>Text of the object's label or its first descendant label.</summary>
    public string TextOf(string name) => AutomationChannel.TextOf(Get(name)) ?? throw new InvalidOperationException($"'{name}' has no text");

    /// <summary>Clicks the object through the real hit-testing; fails when something else would take the click.</summary>
    public void Click(string name)
    {
        if (AutomationChannel.PointerClick(this, Get(name)) is { } refused)
            throw new InvalidOperationException("cannot click: " + refused);
    }

    public void ClickAt(Vector2 at) => AutomationChannel.PointerClickAt(this, at);

    public void Press(Key key, bool shift = false, bool ctrl = false) => AutomationChannel.Press(this, key, shift, ctrl);

    public List<string> TakeSounds() => Engine.TakeSounds();

    /// <summary>Lets go of the engine and removes the data folder when this host made it.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsDataFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

public sealed record HeadlessOptions
{
    public string? DataFolder { get; init; }
    public DateTime? Now { get; init; }
    public int? Seed { get; init; }
    public IKeyValueStore? Settings { get; init; }
    /// <summary>Chart pictures for export; none by default, as headless has no chart library of its own.</summary>
    public IChartImages? ChartImages { get; init; }
    /// <summary>Runs after the services exist and before the first screen is built (fixtures).</summary>
    public Action<HeadlessHost>? BeforeStart { get; init; }
}
