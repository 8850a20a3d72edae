using System.Collections.Concurrent;
using System.Threading.Channels;
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>
/// The app on the accessibility bus (AT-SPI2), so screen readers on Linux can read and work it. Connecting
/// and every D-Bus call run on worker threads; the window's thread only publishes each frame's tree and runs
/// the actions the screen reader asked for. Without an accessibility bus it says so once and does nothing.
/// </summary>
public sealed class AtSpiBridge : IDisposable
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly GameEngine engine;
    private readonly ConcurrentQueue<Func<AccessibilityModel, string?>> requests = new();
    private readonly Channel<List<AccessibleEvent>> outbox = Channel.CreateUnbounded<List<AccessibleEvent>>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource firstView = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private DBusConnection? bus;
    private volatile bool connected;
    private volatile AtSpiView? view;

    private AtSpiBridge(GameEngine engine, string appName)
    {
        this.engine = engine;
        AppName = appName;
    }

    /// <summary>Starts registering on a worker thread and returns at once.</summary>
    public static AtSpiBridge Start(GameEngine engine, string appName, TextWriter log) =>
        Start(engine, appName, log, BusAddressAsync);

    /// <summary>Starts with the accessibility bus's address from elsewhere (tests).</summary>
    internal static AtSpiBridge Start(GameEngine engine, string appName, TextWriter log, Func<Task<string>> address)
    {
        var bridge = new AtSpiBridge(engine, appName);
        bridge.Running = Task.Run(() => bridge.RunAsync(log, address));
        return bridge;
    }

    /// <summary>Registering and then sending events; ends when the bridge is disposed or the bus goes.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    public string AppName { get; }
    internal string UniqueName { get; private set; } = "";
    /// <summary>The desktop the registry embedded the app in.</summary>
    internal (string Bus, string Path) Desktop { get; private set; } =
        ("org.a11y.atspi.Registry", AtSpiObjects.RootPath);
    internal int ApplicationId { get; set; }
    internal AtSpiView? View => view;

    /// <summary>Window thread, before a frame: does what the screen reader asked for since the last one.</summary>
    public void RunRequests()
    {
        while (requests.TryDequeue(out var request)) request(engine.Accessibility);
    }

    /// <summary>Window thread, after a frame: hands the frame's tree and its changes to the bus.</summary>
    public void Publish(Letterbox box, int windowX, int windowY, bool active)
    {
        if (!connected) return;
        var (tree, events) = engine.Accessibility.Update(AppName, active);
        view = new AtSpiView(tree, box, windowX, windowY);
        firstView.TrySetResult();
        if (events.Count > 0) outbox.Writer.TryWrite(events);
    }

    /// <summary>Queues work for the window's thread; false when the bridge is not connected.</summary>
    internal bool Request(Func<AccessibilityModel, string?> request)
    {
        if (!connected) return false;
        requests.Enqueue(request);
        engine.Wake();
        return true;
    }

    private async Task RunAsync(TextWriter log, Func<Task<string>> busAddress)
    {
        try
        {
            var address = await busAddress().WaitAsync(ConnectTimeout, stop.Token);
            bus = new DBusConnection(address);
            await bus.ConnectAsync().AsTask().WaitAsync(ConnectTimeout, stop.Token);
            UniqueName = bus.UniqueName ?? "";
            bus.AddMethodHandlers([new AtSpiObjects(this), new AtSpiCache()]);
            connected = true;
            engine.Wake();
            // The registry tells screen readers about the app at once: have a tree to show them first.
            await firstView.Task.WaitAsync(ConnectTimeout, stop.Token);
            Desktop = await EmbedAsync(bus).WaitAsync(ConnectTimeout, stop.Token);
            var signals = new AtSpiSignals(bus, this);
            signals.WindowActivated(view!.Frame);
            await foreach (var batch in outbox.Reader.ReadAllAsync(stop.Token)) signals.Send(batch);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested) { }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            connected = false;
            log.WriteLine("kelmarith: no accessibility bus (" + Reason(e) + "); screen readers cannot read the app");
        }
    }

    private static string Reason(Exception e) => e switch
    {
        TimeoutException => "it did not answer",
        NoSessionBusException => "no session bus",
        _ => e.Message.Split('\n')[0],
    };

    internal sealed class NoSessionBusException : Exception;

    // AT_SPI_BUS_ADDRESS names the bus directly; otherwise the session bus's launcher gives its address.
    private static async Task<string> BusAddressAsync()
    {
        if (Environment.GetEnvironmentVariable("AT_SPI_BUS_ADDRESS") is { Length: > 0 } direct) return direct;
        var session = DBusAddress.Session;
        if (string.IsNullOrEmpty(session)) throw new NoSessionBusException();
        using var connection = new DBusConnection(session);
        await connection.ConnectAsync();
        var writer = connection.GetMessageWriter();
        MessageBuffer message;
        try
        {
            writer.WriteMethodCallHeader("org.a11y.Bus", "/org/a11y/bus", "org.a11y.Bus", "GetAddress", null,
                MessageFlags.None);
            message = writer.CreateMessage();
        }
        finally { writer.Dispose(); }
        return await connection.CallMethodAsync(message, (m, _) => m.GetBodyReader().ReadString(), null);
    }

    private async Task<(string, string)> EmbedAsync(DBusConnection connection)
    {
        var writer = connection.GetMessageWriter();
        MessageBuffer message;
        try
        {
            writer.WriteMethodCallHeader("org.a11y.atspi.Registry", AtSpiObjects.RootPath, "org.a11y.atspi.Socket",
                "Embed", "(so)", MessageFlags.None);
            writer.WriteStructureStart();
            writer.WriteString(UniqueName);
            writer.WriteObjectPath(AtSpiObjects.RootPath);
            message = writer.CreateMessage();
        }
        finally { writer.Dispose(); }
        return await connection.CallMethodAsync(message, (m, _) =>
        {
            var reader = m.GetBodyReader();
            reader.AlignStruct();
            return (reader.ReadString(), reader.ReadObjectPathAsString());
        }, null);
    }

    public void Dispose()
    {
        connected = false;
        stop.Cancel();
        outbox.Writer.TryComplete();
        bus?.Dispose();
    }
}
