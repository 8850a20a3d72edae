using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// One running app: its scene, screens, routines, input and services.
/// Frame order: input, Start/Update, animations, routines due, pending screen load, layout, display list.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<SceneObject> kept = new();
    private readonly List<string> soundLog = new();
    private readonly List<string> urlLog = new();
    private readonly InputDispatcher input;
    private readonly KeyboardFocus focus;
    private string? pendingLoad;
    private volatile bool wakeRequested;

    public GameEngine(EngineServices services, Vector2? canvasSize = null)
    {
        Services = services;
        CanvasSize = canvasSize ?? new Vector2(LayoutModes.ReferenceWidth, LayoutModes.ReferenceHeight);
        WindowSize = ((int)CanvasSize.X, (int)CanvasSize.Y);
        Routines = new RoutineRunner(this);
        Scene = new Scene(this, "");
        input = new InputDispatcher(this);
        focus = new KeyboardFocus(this);
        Renderer = new DisplayListBuilder(this);
        Growth = new TextGrowth(this);
        Accessibility = new AccessibilityModel(this);
    }

    public EngineServices Services { get; }
    public Vector2 CanvasSize { get; private set; }
    /// <summary>The window's size in pixels as the host last told it (headless: as the channel's resize set it).</summary>
    public (int Width, int Height) WindowSize { get; private set; }
    /// <summary>True when the canvas is wider than the reference: screens take their wide arrangement.</summary>
    public bool IsWide => CanvasSize.X > LayoutModes.ReferenceWidth;

    /// <summary>The host's window changed size: the canvas follows and screens arrange themselves again.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowSize = (Math.Max(1, width), Math.Max(1, height));
        var next = LayoutModes.CanvasFor(WindowSize.Width, WindowSize.Height);
        if (next == CanvasSize) return;
        CanvasSize = next;
        arrangeStamp++;
    }

    private float textScale = 1;
    private int arrangeStamp;
    private (Scene? Scene, int Stamp) arranged;

    /// <summary>How much larger than designed every text is drawn (the text-size setting), 1 to 2.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 1, 2) : 1;
            if (v == textScale) return;
            textScale = v;
            arrangeStamp++;
        }
    }
    public Screens Screens { get; } = new();
    public Scene Scene { get; private set; }
    public EngineTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    internal DisplayListBuilder Renderer { get; }
    internal TextGrowth Growth { get; }
    public IReadOnlyList<DrawCommand> DisplayList => Renderer.Commands;
    /// <summary>Every label the last frame drew, with the box its lines took: for checking nothing is cut or overlaps.</summary>
    public IReadOnlyList<DrawnText> DrawnTexts => Renderer.Texts;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<SceneObject> KeptObjects => kept;
    /// <summary>What screen readers are told about the scene, and the actions they ask for.</summary>
    public AccessibilityModel Accessibility { get; }

    /// <summary>The control that took the last click.</summary>
    public SceneObject? SelectedObject { get; set; }
    public string? SelectedObjectName => SelectedObject?.Name;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// When set, a fault in one behaviour, routine or click handler is handed here and the frame goes on
    /// with the next one, so one broken piece does not stop the app. Unset (tests), faults are thrown.
    /// </summary>
    public Action<Exception>? FaultHandler { get; set; }

    internal void Guard(Action action)
    {
        if (FaultHandler == null) { action(); return; }
        try { action(); }
        catch (Exception e) when (e is not OutOfMemoryException) { FaultHandler(e); }
    }

    /// <summary>Raised once when the user ends the app from outside it (window closed, end of commands), before it quits.</summary>
    public event Action? Closing;

    /// <summary>
    /// Asked after <see cref="Closing"/>: true keeps the app open (it has told the user why, such as records
    /// that could not be saved). A forced close does not ask.
    /// </summary>
    public Func<bool>? KeepOpen { get; set; }

    /// <summary>Ends the app as a person closing its window would: the app gets to save first.</summary>
    public void Close(bool force = false)
    {
        if (QuitRequested) return;
        Closing?.Invoke();
        if (!force && KeepOpen?.Invoke() == true) return;
        Quit();
    }

    /// <summary>Set once the host is done with this engine; it runs no more frames.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Raised once when the host is done with this engine, so whatever pointed at it lets go.</summary>
    public event Action? Disposed;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Disposed?.Invoke();
    }

    /// <summary>Raised after a new screen is built, so a host can let go of what the old one showed.</summary>
    public event Action? ScreenChanged;

    /// <summary>Asks for the screen to change once the current frame is over.</summary>
    public void LoadScene(string name)
    {
        Screens.Get(name);
        pendingLoad = name;
    }

    /// <summary>Builds the first screen at once.</summary>
    public void Start(string firstScene)
    {
        DoLoad(firstScene);
        Layout();
        Renderer.Build();
    }

    /// <summary>Keeps a root object alive across screen changes.</summary>
    public void KeepAcrossScreens(SceneObject o)
    {
        var root = o.Root;
        if (kept.Contains(root)) return;
        Scene.RemoveRoot(root);
        root.ownerScene = Scene;
        kept.Add(root);
    }

    internal void ForgetKept(SceneObject o) => kept.Remove(o);

    internal void RecordSound(string name) { lock (soundLog) soundLog.Add(name); }

    /// <summary>Names of the clips played since the last call.</summary>
    public List<string> TakeSounds() { lock (soundLog) { var l = soundLog.ToList(); soundLog.Clear(); return l; } }

    /// <summary>Opens the URL through the platform and notes it, so hosts can report what the app opened.</summary>
    public void OpenUrl(string url)
    {
        lock (urlLog) urlLog.Add(url);
        Services.Platform.OpenUrl(url);
    }

    /// <summary>The URLs opened since the last call.</summary>
    public List<string> TakeUrls() { lock (urlLog) { var l = urlLog.ToList(); urlLog.Clear(); return l; } }

    /// <summary>
    /// Asks for a frame from any thread: work done in the background (a file read on a worker) has
    /// something to show, though nothing on screen moves.
    /// </summary>
    public void Wake()
    {
        wakeRequested = true;
        WakeSignal?.Invoke();
    }

    /// <summary>How a host that sleeps until its window has events is told of a <see cref="Wake"/>; called on the waking thread.</summary>
    public Action? WakeSignal { get; set; }

    /// <summary>A frame was asked for by <see cref="Wake"/> and has not run yet; safe to read from any thread.</summary>
    public bool WakeRequested => wakeRequested;

    /// <summary>True when something is moving or due: hosts keep drawing at full rate.</summary>
    public bool IsBusy =>
        pendingLoad != null || wakeRequested || Input.HasPending || Input.HadInputThisFrame ||
        Scene.FindObjectsOfType<Animator>().Any(a => a.IsPlaying) ||
        Scene.FindObjectsOfType<Behaviour>().Any(b => !b.started && b.Enabled);

    public void Frame(double dt)
    {
        wakeRequested = false;
        Time.Advance(dt);
        input.Process(Input.BeginFrame());
        focus.Process(Input, TopModal);
        RunBehaviours();
        foreach (var a in Scene.FindObjectsOfType<Animator>().ToArray()) a.Step(Time.Now);
        Routines.RunDue();
        if (pendingLoad is { } name) { pendingLoad = null; DoLoad(name); }
        Layout();
        Renderer.Build();
    }

    private void RunBehaviours()
    {
        var behaviours = Scene.FindObjectsOfType<Behaviour>().ToArray();
        foreach (var b in behaviours)
        {
            if (b.started || !b.Enabled || b.destroyed || !b.GameObject.ActiveInHierarchy) continue;
            b.started = true;
            Guard(b.Start);
        }
        var modal = TopModal?.GameObject;
        foreach (var b in behaviours)
        {
            if (!b.started || !b.Enabled || b.destroyed || !b.GameObject.ActiveInHierarchy) continue;
            // A modal layer owns the keyboard: behaviours outside it see no key presses.
            Input.KeysMuted = modal != null && b.GameObject != modal && !b.GameObject.IsDescendantOf(modal);
            try { Guard(b.Update); }
            finally { Input.KeysMuted = false; }
        }
    }

    /// <summary>The active modal layer drawn last, which owns the keyboard; null when none is up.</summary>
    public ModalLayer? TopModal => Scene.FindObjectsOfType<ModalLayer>().LastOrDefault();

    /// <summary>Colour of the ring drawn around the focused control.</summary>
    public Color FocusColor { get; set; } = new(0.16f, 0.5f, 1f, 1);

    /// <summary>Colour of the edge along the ring, which shows it on a face of the ring's own colour.</summary>
    public Color FocusHaloColor { get; set; } = Color.White;

    /// <summary>The control the keyboard focus is on (moved by Tab, pressed by Enter or Space); null when none.</summary>
    public Selectable? Focused
    {
        get => focus.Focused;
        set => focus.Set(value);
    }

    /// <summary>Moves the focus to the next (1) or previous (-1) control, as Tab and Shift+Tab do.</summary>
    public void MoveFocus(int step) => focus.Move(step);

    /// <summary>
    /// Clicks the control as a pointer click on its centre would: it must be active, interactable and not
    /// covered; it becomes the selected object and its click runs. Keys that press buttons come here.
    /// Returns why nothing was clicked, or null.
    /// </summary>
    public string? Click(Selectable control)
    {
        var o = control.GameObject;
        if (control.destroyed || o.Scene == null || !o.ActiveInHierarchy) return $"'{o.Name}' is not active";
        if (!control.Interactable) return $"'{o.Name}' is not interactable";
        var taker = AimAt(o, out var at, out var covered);
        if (covered) return $"'{o.Name}' is covered by '{taker?.Path ?? "nothing"}'";
        SelectedObject = o;
        Guard(() => control.OnSubmit(this, at));
        return null;
    }

    // The end of a pointer click that landed: the selected object is set before the handler reads it.
    internal void Deliver(Selectable target, Vector2 at)
    {
        SelectedObject = target.GameObject;
        Guard(() => target.OnPointerClick(this, at));
    }

    private void DoLoad(string name)
    {
        var build = Screens.Get(name);
        Routines.StopAllExcept(kept);
        Scene.DestroyAll();
        SelectedObject = null;
        focus.Set(null);
        var next = new Scene(this, name);
        foreach (var k in kept) k.ownerScene = next;
        Scene = next;
        next.Building = true;
        try { build(next); }
        finally { next.Building = false; }
        foreach (var r in next.AllRoots.ToArray()) next.AwakeTree(r);
        ScreenChanged?.Invoke();
    }

    /// <summary>Computes every object's rectangle on the canvas.</summary>
    public void Layout()
    {
        ArrangeIfChanged();
        LayoutEngine.Run(this);
    }

    private void ArrangeIfChanged()
    {
        if (arranged.Scene == Scene && arranged.Stamp == arrangeStamp) return;
        arranged = (Scene, arrangeStamp);
        // Inactive objects too, so a panel opened later is already placed for this canvas.
        foreach (var o in Scene.AllObjects().ToArray())
            foreach (var c in o.Components.OfType<IArrange>().ToArray())
                Guard(() => c.Arrange(this));
    }

    /// <summary>Scrolls every scroll view around the object so that it is in view, as a person would before clicking it.</summary>
    public void ScrollIntoView(SceneObject o)
    {
        Layout();
        for (var a = o.Parent; a != null; a = a.Parent)
        {
            if (a.GetComponent<ScrollView>() is not { } sv) continue;
            sv.ScrollIntoView(o);
            Layout();
        }
        Renderer.Build(); // hit-testing reads the drawn picture
    }

    /// <summary>
    /// Brings the object into view and finds the point a person would click; returns what would take
    /// the click instead when something covers it, or null when the way is clear.
    /// </summary>
    public SceneObject? AimAt(SceneObject target, out Vector2 at, out bool covered)
    {
        ScrollIntoView(target);
        at = target.WorldRect.Center;
        var (hit, control) = HitTest(at);
        var taker = control?.GameObject ?? hit;
        covered = taker == null || !(taker == target || taker.IsDescendantOf(target) || target.IsDescendantOf(taker));
        return covered ? taker : null;
    }

    /// <summary>The front-most raycast target at the point and the control it belongs to.</summary>
    public (SceneObject? Hit, Selectable? Control) HitTest(Vector2 p) => Renderer.HitTest(p);
}
