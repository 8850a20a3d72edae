/*
 * Turns the active scene tree into draw commands, a record of each label drawn, and a list of hit
 * targets. Build walks the roots through Emit, which sends each object to the main or the overlay
 * lists, then appends overlay after main so that it paints on top. CameraPass gets the joined
 * commands with the span of the main camera's subject, and the focus ring is added last. HitTest
 * and WheelHit scan the targets backwards, so they answer from the last Build, front-most object
 * first.
 */
using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>Walks the active tree into draw commands and remembers the raycast targets in draw order.</summary>
internal sealed class DisplayListBuilder
{
    private readonly GameEngine engine;
    private List<DrawCommand> main = new(), overlay = new();
    // Scroll views are listed too (WheelOnly), so the wheel finds the front-most thing under the pointer.
    private readonly List<(SceneObject O, Rect R, Rect? Clip, bool WheelOnly)> targets = new(), overlayTargets = new();

    // Where the main camera's subject landed in the lists, for the camera pass.
    private SceneObject? subject;
    /// <summary>
    /// Start is inclusive and End exclusive. Both index the list named by Overlay until Build
    /// shifts them into the joined list.
    /// </summary>
    private (bool Overlay, int Start, int End, Rect Clip)? subjectSpan;

    public DisplayListBuilder(GameEngine engine) => this.engine = engine;

    public List<DrawCommand> Commands { get; private set; } = new();
    public List<DrawnText> Texts { get; private set; } = new();
    private List<DrawnText> texts = new();

    public void Build()
    {
        main = new(); overlay = new();
        texts = new();
        targets.Clear(); overlayTargets.Clear();
        subject = CameraMath.Main(engine.Scene)?.Subject;
        subjectSpan = null;
        // Walks a copy, so a change to the root collection during the walk cannot break the
        // enumeration.
        foreach (var root in engine.Scene.AllRoots.ToArray())
            if (root.ActiveSelf) Emit(root, false);
        // Must be read before the append: it is the index where overlay commands begin. With 40
        // main commands, an overlay span 3 to 7 becomes 43 to 47.
        int overlayAt = main.Count;
        main.AddRange(overlay);
        (int, int, Rect)? span = null;
        if (subjectSpan is { } sp)
        {
            int shift = sp.Overlay ? overlayAt : 0;
            span = (sp.Start + shift, sp.End + shift, sp.Clip);
        }
        var commands = CameraPass.Apply(engine, main, span);
        // The focus ring goes on top of what the cameras made, unmagnified.
        if (engine.Focused is { } f) commands.AddRange(FocusRing(f));
        Commands = commands;
        Texts = texts;
        // Overlay targets go last because the hit tests read from the end and must meet them
        // first.
        targets.AddRange(overlayTargets);
    }

    /// <summary>
    /// Adds an object's own graphics before its children, so children paint over it and are hit
    /// first. Once an ancestor sets Overlay, the whole subtree stays in the overlay lists.
    /// </summary>
    private void Emit(SceneObject o, bool inOverlay)
    {
        inOverlay |= o.Overlay;
        var list = inOverlay ? overlay : main;
        var hits = inOverlay ? overlayTargets : targets;
        var r = o.WorldRect;
        // An object that itself sets Overlay escapes its clip; its descendants still use their
        // own.
        var clip = inOverlay && !o.Overlay ? o.clip : o.Overlay ? null : o.clip;
        var selectable = o.GetComponent<Selectable>();
        int start = list.Count;

        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Image img:
                    EmitImage(list, img, r, selectable);
                    if (img.RaycastTarget) hits.Add((o, r, clip, false));
                    break;
                case Text t:
                    EmitText(list, t, r, clip, inOverlay);
                    if (t.RaycastTarget) hits.Add((o, r, clip, false));
                    break;
                case LineChart chart:
                    list.Add(new DrawChart(chart, r));
                    break;
            }
        }

        var sv = o.GetComponent<ScrollView>();
        if (sv != null) hits.Add((o, r, clip, true));
        // Narrows the clip to the part of the view that is itself visible. The PopClip after the
        // children must balance it.
        if (sv != null) list.Add(new PushClip(clip is { } c0 ? c0.Intersect(r) : r));
        foreach (var child in o.Children)
            if (child.ActiveSelf) Emit(child, inOverlay);
        if (sv != null)
        {
            list.Add(new PopClip());
            // The bar comes after PopClip, outside the view's own clip. A MaxOffset of zero would
            // divide by zero below.
            if (sv.MaxOffset > 0 && sv.ScrollBarColor.A > 0)
            {
                // The thumb's share of the track equals the visible share of the content, but at
                // least 24. A view 200 high over content of 800 gets a thumb of 50, and scrolled
                // halfway it sits 75 below the top.
                float h = Math.Max(24, r.H * r.H / sv.ContentHeight);
                float y = r.Y + (r.H - h) * (sv.ScrollOffset / sv.MaxOffset);
                list.Add(new FillRect(new Rect(r.Right - 5, y, 4, h), sv.ScrollBarColor, 2));
            }
        }
        // Taken after the children, so the span covers the subtree's commands in this list; a
        // descendant that switches to the overlay lands in the other one.
        if (o == subject) subjectSpan = (inOverlay, start, list.Count, clip is { } sc ? sc.Intersect(r) : r);
    }

    // Drawn above everything so a keyboard user always sees where Enter goes.
    // A wider edge in a second colour goes under the ring: on any face one of the two stands out.
    private DrawCommand[] FocusRing(Selectable f)
    {
        var r = f.GameObject.WorldRect;
        const float gap = 3;
        var ring = new Rect(r.X - gap, r.Y - gap, r.W + 2 * gap, r.H + 2 * gap);
        var radius = (f.Graphic?.CornerRadius ?? 0) + gap;
        return [new StrokeRect(ring, engine.FocusHaloColor, 7, radius),
            new StrokeRect(ring, engine.FocusColor, 3, radius)];
    }

    private static void EmitImage(List<DrawCommand> list, Image img, Rect r, Selectable? sel)
    {
        var color = img.Color;
        // The state tint colours only the graphic the control names, not other images on the
        // object.
        if (sel != null && sel.Graphic == img) color = color.Multiply(sel.CurrentTint);
        if (img.Sprite is { } sp)
        {
            var dst = r;
            if (img.PreserveAspect && sp.Width > 0 && sp.Height > 0)
            {
                // The smaller ratio fits the sprite inside the box: 100 by 50 in 200 by 200 scales
                // by 2 and is centred with 50 above and below.
                float s = Math.Min(r.W / sp.Width, r.H / sp.Height);
                float w = sp.Width * s, h = sp.Height * s;
                dst = new Rect(r.X + (r.W - w) / 2, r.Y + (r.H - h) / 2, w, h);
            }
            list.Add(new DrawSprite(sp, dst, color));
        }
        else if (!img.HideWithoutSprite && color.Clamped().A > 0)
            list.Add(new FillRect(r, color, img.CornerRadius));
        if (img.OutlineWidth > 0 && img.OutlineColor.Clamped().A > 0)
            list.Add(new StrokeRect(r, img.OutlineColor, img.OutlineWidth, img.CornerRadius));
    }

    private void EmitText(List<DrawCommand> list, Text t, Rect r, Rect? clip, bool inOverlay)
    {
        if (string.IsNullOrEmpty(t.Value)) return;
        var m = engine.Services.TextMeasurer;
        TextLayout? layout = null;
        // Larger text keeps its size where its box can grow (see TextGrowth); see Text.FitFloor.
        var drawn = t.DrawnSize;
        bool fits = false;
        float took = drawn;
        foreach (var size in t.BestFit ? BestFitSizes.From(drawn, t.FitFloor) : [drawn])
        {
            var spans = RichText.Parse(t.Value, t.FontSize, t.Style, t.Color, t.RichText);
            // Parsed at the designed size, then every span (tagged sizes too) scaled to the size tried.
            if (size != t.FontSize) spans = spans.Select(s => s with { Size = s.Size * size / t.FontSize }).ToList();
            // Scaling keeps proportions: at font size 20, trying 15 turns a span tagged 40 into
            // 30.
            layout = TextLayout.Build(spans, r.W, t.WrapsNow, m, size, t.LineSpacing);
            fits = t.Fits(layout, r);
            took = size;
            if (fits) break;
        }
        // At least one size is always tried, so a layout exists. If none fits, the last one is
        // drawn and recorded as overflowing.
        var runs = layout!.Place(r, t.Alignment, t.VerticalAlignment, m).ToList();
        list.AddRange(runs);
        texts.Add(new DrawnText(t.GameObject, InkOf(runs, layout, m), r, clip, !fits, inOverlay, took));
    }

    private static Rect InkOf(List<DrawText> runs, TextLayout layout, ITextMeasurer m)
    {
        if (runs.Count == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var run in runs)
        {
            x0 = Math.Min(x0, run.Position.X);
            y0 = Math.Min(y0, run.Position.Y);
            x1 = Math.Max(x1, run.Position.X + m.MeasureWidth(run.Text, run.Size, run.Style));
            y1 = Math.Max(y1, run.Position.Y + m.LineHeight(run.Size));
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The first target that passes decides, even without a Selectable on it or above it, so a
    /// plain panel blocks controls behind it. Interactable is not checked here; callers do that.
    /// </summary>
    public (SceneObject? Hit, Selectable? Control) HitTest(Vector2 p)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var (o, r, clip, wheelOnly) = targets[i];
            if (wheelOnly || !o.ActiveInHierarchy || !r.Contains(p) || (clip is { } c && !c.Contains(p))) continue;
            for (var a = o; a != null; a = a.Parent)
                if (a.GetComponent<Selectable>() is { } s) return (o, s);
            return (o, null);
        }
        return (null, null);
    }

    /// <summary>The front-most raycast target or scroll view at the point: what a wheel turn reaches.</summary>
    public SceneObject? WheelHit(Vector2 p)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var (o, r, clip, _) = targets[i];
            if (o.ActiveInHierarchy && r.Contains(p) && (clip is not { } c || c.Contains(p))) return o;
        }
        return null;
    }
}
