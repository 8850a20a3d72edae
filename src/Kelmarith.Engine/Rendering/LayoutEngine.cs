using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>Turns anchors and offsets into canvas rectangles; scroll view contents stack vertically.</summary>
internal static class LayoutEngine
{
    public static void Run(GameEngine engine)
    {
        var canvas = new Rect(0, 0, engine.CanvasSize.X, engine.CanvasSize.Y);
        var frame = new Frame(canvas, DesignHeight(canvas));
        engine.Growth.Clear();
        foreach (var root in engine.Scene.AllRoots.ToArray())
            if (root.ActiveSelf) Place(engine, root, canvas, frame.Height, frame with { FoldLine = ScreenFold(root) }, null);
    }

    /// <summary>Screens are designed 800 high; a shorter canvas folds them (see <see cref="Fold"/>).</summary>
    private static float DesignHeight(Rect canvas) => Math.Max(canvas.H, LayoutModes.ReferenceHeight);

    /// <summary>The canvas, the height screens are designed at, and the fold line of the screen on show.</summary>
    private readonly record struct Frame(Rect Canvas, float Height, float? FoldLine = null);

    /// <summary>
    /// A top-anchored child of a parent drawn shorter than designed: in a folding parent what sits in the
    /// bottom band moves up by the difference and what reaches into the band from above gets that much
    /// shorter (its own children fold in turn); in a lifting parent (a modal layer's centred panels) a
    /// child that would reach past the bottom moves up just enough, and no higher than the top.
    /// </summary>
    private static Rect Fold(SceneObject o, Rect r, float designed, float drawn, ShortFit fit, float? foldLine)
    {
        float d = designed - drawn;
        if (d <= 0.5f || o.AnchorMin.Y != 0 || o.AnchorMax.Y != 0) return r;
        float y0 = o.OffsetMin.Y, y1 = o.OffsetMax.Y;
        if (fit == ShortFit.Lift)
        {
            float up = Math.Clamp(y1 - (drawn - LiftMargin), 0, Math.Min(d, Math.Max(0, y0 - LiftMargin)));
            // Still too tall once lifted: it takes what is left, and its own children fold.
            float over = Math.Max(0, y1 - up - (drawn - LiftMargin));
            return new Rect(r.X, r.Y - up, r.W, Math.Max(0, r.H - over));
        }
        float line = foldLine ?? designed - Math.Min(FoldBand, designed / 3);
        if (y0 >= line) return new Rect(r.X, r.Y - d, r.W, r.H);
        if (y1 > line) return new Rect(r.X, r.Y, r.W, Math.Max(0, r.H - d));
        return r;
    }

    // Objects laid out against the whole canvas (the bar) fold with the screen they belong to.
    private static float? ScreenFold(SceneObject root) => root.FoldLine;

    private const float FoldBand = 200, LiftMargin = 8, PageMargin = 6;

    /// <summary>The height the object was designed at, given its parent's.</summary>
    private static float Designed(SceneObject o, float parentDesigned) =>
        (o.AnchorMax.Y - o.AnchorMin.Y) * parentDesigned + o.OffsetMax.Y - o.OffsetMin.Y;

    internal static Rect Resolve(SceneObject o, Rect parent)
    {
        var x0 = parent.X + o.AnchorMin.X * parent.W + o.OffsetMin.X;
        var y0 = parent.Y + o.AnchorMin.Y * parent.H + o.OffsetMin.Y;
        var x1 = parent.X + o.AnchorMax.X * parent.W + o.OffsetMax.X;
        var y1 = parent.Y + o.AnchorMax.Y * parent.H + o.OffsetMax.Y;
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rect Transform(SceneObject o, Rect r)
    {
        if (o.Scale == Vector2.One && o.Translation == Vector2.Zero) return r;
        var c = r.Center + o.Translation;
        var w = r.W * o.Scale.X; var h = r.H * o.Scale.Y;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    private static void Place(GameEngine engine, SceneObject o, Rect parent, float parentDesigned, Frame frame, Rect? clip,
        ShortFit fit = ShortFit.Fold, float? foldLine = null, (float Shift, float Grow) room = default)
    {
        if (o.ScreenSpace) (parent, parentDesigned, fit, foldLine) = (frame.Canvas, frame.Height, ShortFit.Fold, frame.FoldLine);
        var r = Fold(o, Resolve(o, parent), parentDesigned, parent.H, fit, foldLine);
        r = new Rect(r.X, r.Y + room.Shift, r.W, Math.Max(0, r.H + room.Grow));
        // A centred panel that grew moves up to stay on the canvas, as a short canvas lifts it.
        if (fit == ShortFit.Lift && room.Grow > 0)
        {
            float over = r.Bottom - (parent.Bottom - LiftMargin);
            r = r with { Y = r.Y - Math.Clamp(over, 0, Math.Max(0, r.Y - parent.Y - LiftMargin)) };
        }
        r = Transform(o, r);
        Assign(engine, o, r, Designed(o, parentDesigned), frame, o.Overlay ? null : clip);
    }

    private static void Assign(GameEngine engine, SceneObject o, Rect r, float designed, Frame frame, Rect? clip)
    {
        o.WorldRect = r;
        o.clip = clip;
        if (o.GetComponent<Slider>() is { } slider) PoseSlider(slider);

        var sv = o.GetComponent<ScrollView>();
        var inner = o.ColumnWidth is { } cw && r.W > cw ? new Rect(r.X + (r.W - cw) / 2, r.Y, cw, r.H) : r;
        var (moves, grow, end) = engine.Growth.Children(o, inner);
        float page = 0;
        var outer = clip;
        if (sv is { ScrollsChildren: true })
        {
            // Down to the last row (grown, or moved down for larger text), with the margin the design gives it.
            sv.ContentHeight = Math.Max(r.H + grow, end + sv.PaddingBottom + PageMargin);
            sv.Reclamp();
            page = sv.ScrollOffset;
            var shown = r with { H = Math.Max(0, r.H - sv.PaddingBottom) };
            clip = clip is { } c ? c.Intersect(shown) : shown;
        }
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf) continue;
            if (sv != null && child == sv.Content) Stack(engine, sv, child, r, frame, clip);
            else if (child.Overlay || child.ScreenSpace)
                Place(engine, child, inner, designed, frame, child.Overlay ? null : outer, o.ShortFit, o.FoldLine);
            else
            {
                var (shift, g) = moves.GetValueOrDefault(child);
                Place(engine, child, inner, designed, frame, clip, o.ShortFit, o.FoldLine, (shift - page, g));
            }
        }
    }

    private static void Stack(GameEngine engine, ScrollView sv, SceneObject content, Rect view, Frame frame, Rect? clip)
    {
        var inner = clip is { } c ? c.Intersect(view) : view;
        float width = view.W - sv.PaddingLeft - sv.PaddingRight;
        float y = sv.PaddingTop;
        var rows = new List<(SceneObject Child, float Y, float H)>();
        foreach (var child in content.Children)
        {
            if (!child.ActiveSelf) continue;
            float h = child.StackHeight ?? AutoHeight(engine, child, width) ?? child.FixedHeight;
            if (child.GrowsWithText) h *= engine.TextScale;
            h += engine.Growth.Of(child, new Rect(view.X + sv.PaddingLeft, 0, width, h));
            rows.Add((child, y, h));
            y += h + sv.Spacing;
        }
        if (rows.Count > 0) y -= sv.Spacing;
        sv.ContentHeight = y + sv.PaddingBottom;
        sv.Reclamp();
        var top = view.Y - sv.ScrollOffset;
        content.WorldRect = new Rect(view.X, top, view.W, sv.ContentHeight);
        content.clip = inner;
        foreach (var (child, cy, h) in rows)
            Assign(engine, child, Transform(child, new Rect(view.X + sv.PaddingLeft, top + cy, width, h)), h, frame,
                child.Overlay ? null : inner);
    }

    private static float? AutoHeight(GameEngine engine, SceneObject o, float width)
    {
        if (o.GetComponent<Text>() is not { AutoHeight: true } t) return null;
        return t.LayoutHeight(width, engine.Services.TextMeasurer) + 4 * engine.TextScale;
    }

    private static void PoseSlider(Slider s)
    {
        var n = s.Normalized;
        if (s.FillRect is { } f) { f.AnchorMin = new(0, f.AnchorMin.Y); f.AnchorMax = new(n, f.AnchorMax.Y); }
        if (s.HandleRect is { } h) { h.AnchorMin = new(n, h.AnchorMin.Y); h.AnchorMax = new(n, h.AnchorMax.Y); }
    }
}
