using System.Diagnostics;
using Kelmarith.Engine;
using Raylib_cs;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// The app in a native window: the engine's frames drawn through raylib, real input and sound,
/// idle throttling, and the automation channel served between frames.
/// </summary>
public sealed unsafe class WindowHost : IAutomationHost, IDisposable
{
    public const int CanvasWidth = 480, CanvasHeight = 800;
    public const int MinWidth = 320, MinHeight = 533;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly FontCache fonts;
    private readonly RaylibTextMeasurer measurer;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly DeferredAudio audio = new(RaylibAudio.Open);
    private readonly WindowMemory window;
    private Letterbox box;
    private double lastFrameAt, lastDrawAt;
    private bool focused = true;
    private bool pumpedSincePoll, inputSinceFrame, windowChanged = true, pictureChanged = true;
    private IReadOnlyList<DrawCommand> shown = Array.Empty<DrawCommand>();
    // What the engine said after the last frame or command; only a frame or a command changes it,
    // so an idle poll need not walk the scene again.
    private (bool Busy, double? Due)? engineState;
    private bool trimmed;
    // Screen readers: registered on a worker once the first frames are up; null until then and when refused.
    private AtSpiBridge? accessibility;
    private readonly bool debugFrames = Environment.GetEnvironmentVariable("KELMARITH_DEBUG_FRAMES") == "1";

    private WindowHost(HostOptions options, AppDefinition app, string dataFolder, WindowPrelude prelude,
        AssemblyResourceStore resources)
    {
        var (settings, faces) = prelude.Result();
        window = new WindowMemory(settings);
        window.Restore(MinWidth, MinHeight);
        if (faces[FontStyle.Normal] == null) Console.Error.WriteLine("kelmarith: no TrueType font found; using the built-in font");
        fonts = new FontCache(faces);
        StartupTrace.Mark("font lookup");
        measurer = new RaylibTextMeasurer(fonts);
        var chartFontFile = faces[FontStyle.Normal];
        var chartFont = new Lazy<string?>(() => ChartRenderer.FamilyOf(chartFontFile));
        renderer = new RaylibRenderer(fonts, measurer, chartFont);

        Engine = new GameEngine(new EngineServices
        {
            Clock = new SystemClock(options.Now),
            Random = new SystemRandomSource(),
            Settings = settings,
            Resources = resources,
            Audio = audio,
            Platform = new DesktopPlatform { ApplicationIdentifier = app.ApplicationIdentifier, Kind = options.Platform },
            TextMeasurer = measurer,
            DataFolder = dataFolder,
            ChartImages = new ScottPlotChartImages(chartFont),
        }, new System.Numerics.Vector2(CanvasWidth, CanvasHeight));
        // One broken piece of a screen must not take the window down: report it once and go on.
        var reported = new HashSet<string>();
        Engine.FaultHandler = e => { if (reported.Add(e.GetType().Name + e.Message)) Console.Error.WriteLine("kelmarith: " + e); };
        Engine.ScreenChanged += renderer.ScreenChanged;
        Engine.WakeSignal = WindowEvents.Wake;
        app.Register(Engine);
        // A developer screen for checking how components look; only the automation channel opens it.
        if (!Engine.Screens.Has(GalleryScreen.SceneName)) Engine.Screens.Register(GalleryScreen.SceneName, GalleryScreen.Build);
        if (!Engine.Screens.Has(AlreadyOpenScreen.SceneName)) Engine.Screens.Register(AlreadyOpenScreen.SceneName, s => AlreadyOpenScreen.Build(s, dataFolder));
        Fit();
        Engine.Start(app.FirstScene);
        StartupTrace.Mark("first screen built");
    }

    public GameEngine Engine { get; }

    /// <summary>Opens the window and runs the app until it quits; commands come from the reader when given.</summary>
    public static int Run(HostOptions options, AppDefinition app, TextReader? commands, TextWriter replies)
    {
        string? dataFolder = null;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, app.Name);
            using var instance = InstanceLock.TryAcquire(dataFolder, out var lockProblem);
            if (lockProblem != null) Console.Error.WriteLine("kelmarith: " + lockProblem);
            if (instance != null) return RunWindow(options, app, dataFolder, commands, replies, refused: false);
            if (commands != null) return InstanceLock.Refuse(replies, dataFolder);
            return RunWindow(options, AlreadyOpenScreen.Definition(app, dataFolder), dataFolder, null, replies, refused: true);
        }
        catch (Exception e)
        {
            // Last resort: whatever escaped start-up or the loop, leave the user a report to send.
            CrashReport.Report(dataFolder, e);
            return 1;
        }
    }

    private static int RunWindow(HostOptions options, AppDefinition app, string dataFolder, TextReader? commands,
        TextWriter replies, bool refused)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable)) return DisplayCheck.Refuse(Console.Error);
        // Settings and fonts are read while the window opens.
        var prelude = WindowPrelude.Begin(dataFolder, refused);
        var resources = new AssemblyResourceStore(app.ResourceAssemblies);
        app.Prepare?.Invoke(resources);
        NativeLog.Install(Environment.GetEnvironmentVariable("KELMARITH_NATIVE_LOG") == "1");
        // raylib is loaded now: its hidden functions are looked up while the window opens.
        RaylibInternals.Begin();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(CanvasWidth, CanvasHeight, app.Name);
        if (!Raylib.IsWindowReady()) return DisplayCheck.Refuse(Console.Error);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Where it cannot be installed, button states are polled as before.
        MouseButtonHook.Install();
        WindowEvents.Install();
        // The app decides what keys do; Escape must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        FitToMonitor();
        StartupTrace.Mark("window open");

        using var host = new WindowHost(options, app, dataFolder, prelude, resources);
        // Screens start on their first frame; commands must find them started, as headless ones do.
        for (int i = 0; i < 30 && (i == 0 || host.Engine.IsBusy); i++)
        {
            // Unpaced: nobody sees these frames apart, and commands wait for them.
            host.RenderFrame(paced: false);
            if (i != 0) continue;
            StartupTrace.Mark("first frame shown");
            host.audio.Open();
            StartupTrace.Mark("audio device");
        }
        StartupTrace.Mark("screen settled");
        StartupTrace.MarkMemory("memory at start");
        if (!refused) host.accessibility = AtSpiBridge.Start(host.Engine, app.Name, Console.Error);
        if (refused)
        {
            host.Loop(null, replies);
            return InstanceLock.RefusedExitCode;
        }
        return commands == null ? host.Loop(null, replies) : host.Loop(new AutomationChannel(host), replies, new StdinCommands(commands, WindowEvents.Wake));
    }

    private int Loop(AutomationChannel? channel, TextWriter replies, StdinCommands? commands = null)
    {
        while (true)
        {
            PumpInput();
            if (CloseAsked()) Engine.Close();
            if (channel != null && commands != null)
            {
                while (!Engine.QuitRequested && commands.TryTake(out var line))
                {
                    if (line.Trim().Length == 0) continue;
                    replies.WriteLine(channel.Execute(line));
                    replies.Flush();
                    engineState = null;
                    if (channel.ExitRequested) return 0;
                }
                // Like the headless channel, the end of the commands ends the app.
                if (commands.Finished) Engine.Close(force: true);
            }
            if (Engine.QuitRequested) return 0;
            Tick(double.MaxValue, commands);
        }
    }

    // Raylib's close request stays set once made. When the app kept the window open once (it warned about
    // records it could not save), the request is not heeded again: the app's own button ends it then.
    private bool closeKept;

    private bool CloseAsked()
    {
        if (closeKept || !Raylib.WindowShouldClose()) return false;
        closeKept = true;
        return true;
    }

    /// <summary>One pass of the loop: a frame when something moves, else a short sleep and a poll.</summary>
    private void Tick(double maxSleep, StdinCommands? commands)
    {
        PumpInput();
        var s = Signals();
        if (FramePacer.NeedsFrame(s))
        {
            if (debugFrames) Console.Error.WriteLine($"frame: {s}");
            RenderFrame();
            return;
        }
        if (!trimmed && s.SinceLastFrame >= FramePacer.TrimAfterSeconds) TrimMemory();
        var seconds = Math.Min(maxSleep, FramePacer.IdleSleep(s, WindowEvents.Available, trimmed));
        // Waiting on the window's events leaves them queued for raylib's poll, which reads them all.
        if (WindowEvents.Available) WindowEvents.Wait(seconds);
        else if (commands != null) commands.Wait(TimeSpan.FromSeconds(seconds));
        else Thread.Sleep(TimeSpan.FromSeconds(seconds));
        Raylib.PollInputEvents();
        pumpedSincePoll = false;
    }

    private FrameSignals Signals()
    {
        var since = clock.Elapsed.TotalSeconds - lastFrameAt;
        var (busy, next) = engineState ??= (Engine.IsBusy, Engine.Routines.NextDue);
        // Read live, not from the kept state: a worker may ask for a frame while the window idles.
        busy |= Engine.WakeRequested;
        double? due = next is { } d ? d - (Engine.Time.Now + since) : null;
        return new FrameSignals(busy, inputSinceFrame, windowChanged, pictureChanged, since, due);
    }

    /// <summary>
    /// Once the app has sat still after start-up, gives the start-up garbage (content text, parse
    /// buffers, freed native blocks) back to the system; a few milliseconds, once, while nobody is waiting.
    /// </summary>
    private void TrimMemory()
    {
        trimmed = true;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        StartupTrace.MarkMemory("memory after trim");
    }

    private void PumpInput()
    {
        if (pumpedSincePoll) return;
        pumpedSincePoll = true;
        if (Raylib.IsWindowResized()) windowChanged = true;
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; windowChanged = true; }
        if (input.Pump(Engine.Input, box)) inputSinceFrame = true;
        if (input.TakeFullScreenToggle())
        {
            window.ToggleFullScreen();
            windowChanged = true;
        }
    }

    /// <summary>Runs and shows one frame; paced, it then sleeps out the rest of the frame time.</summary>
    private void RenderFrame(bool paced = true)
    {
        PumpInput();
        var start = clock.Elapsed.TotalSeconds;
        var dt = lastFrameAt == 0 ? FramePacer.ActiveFrameSeconds : start - lastFrameAt;
        lastFrameAt = start;
        if (Fit()) windowChanged = true;
        accessibility?.RunRequests();
        Engine.Frame(dt);
        if (accessibility != null) PublishAccessibleTree(accessibility);
        var hadInput = inputSinceFrame;
        var list = Engine.DisplayList;
        pictureChanged = !list.SequenceEqual(shown);
        shown = list;
        inputSinceFrame = false;
        engineState = null;

        // An unchanged picture is not drawn again (a software renderer pays for every frame), except
        // at input after a still spell and once a minute, in case the window system lost it.
        var sinceDraw = start - lastDrawAt;
        if (pictureChanged || windowChanged || sinceDraw >= FramePacer.RepaintSeconds ||
            (hadInput && sinceDraw >= FramePacer.StillSeconds))
        {
            lastDrawAt = start;
            Raylib.BeginDrawing();
            renderer.Draw(list, box);
            Raylib.EndDrawing();
            fonts.Trim();
        }
        else Raylib.PollInputEvents();
        windowChanged = false;
        pumpedSincePoll = false;

        if (!paced) return;
        var rest = FramePacer.ActiveFrameSeconds - (clock.Elapsed.TotalSeconds - start);
        if (rest > 0.001) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    private void PublishAccessibleTree(AtSpiBridge bridge)
    {
        var at = Raylib.GetWindowPosition();
        bridge.Publish(box, (int)at.X, (int)at.Y, focused);
    }

    /// <summary>Recomputes the letterbox for the window's size; true when it changed.</summary>
    private bool Fit()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        // The canvas follows the window (wide or tall); the letterbox then scales it to the window's height.
        Engine.SetWindowSize(w, h);
        var next = Letterbox.Fit(w, h, Engine.CanvasSize);
        if (next == box) return false;
        box = next;
        measurer.Scale = box.Scale;
        return true;
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor), mw = Raylib.GetMonitorWidth(monitor);
        // Leave room for panels and the title bar on small screens.
        if (mh <= 0 || mh - 96 >= CanvasHeight) return;
        int h = Math.Max(MinHeight, mh - 96);
        int w = Math.Max(MinWidth, h * CanvasWidth / CanvasHeight);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
    }

    void IAutomationHost.RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++)
        {
            if (CloseAsked()) { Engine.Close(); break; }
            RenderFrame();
        }
    }

    void IAutomationHost.WaitSeconds(double seconds)
    {
        var until = clock.Elapsed.TotalSeconds + seconds;
        while (!Engine.QuitRequested)
        {
            var left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0) break;
            if (CloseAsked()) { Engine.Close(); break; }
            Tick(left, null);
        }
    }

    string? IAutomationHost.Resize(int width, int height)
    {
        if (Raylib.IsWindowFullscreen()) return "the window is full screen";
        Raylib.SetWindowSize(width, height);
        // The window system answers in its own time; a few polls are enough where it does at all.
        for (int i = 0; i < 50 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
        pumpedSincePoll = false;
        windowChanged = true;
        RenderFrame(paced: false);
        return null;
    }

    string? IAutomationHost.Screenshot(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return "bad file name: " + e.Message; }
        var dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) return $"no folder '{dir}'";

        // A resized window needs a fresh layout before its picture is taken.
        if (Fit()) RenderFrame();
        Raylib.BeginDrawing();
        renderer.Draw(Engine.DisplayList, box);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        pumpedSincePoll = false;

        byte[] png;
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null || size <= 0) return "the window picture could not be encoded";
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally { Raylib.UnloadImage(image); }

        try { File.WriteAllBytes(full, png); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "could not write " + full + ": " + e.Message; }
        return null;
    }

    public void Dispose()
    {
        accessibility?.Dispose();
        window.Save();
        Engine.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        audio.Dispose();
        WindowEvents.Close();
        Raylib.CloseWindow();
    }
}
