using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>Turns anchors and offsets into canvas rectangles; scroll view contents stack vertically.</summary>
internal static class LayoutEngine
{
    public static void Run(GameEngine engine)
    {
        var canvas = new Rect(0, 0, engine.CanvasSize.X, engine.CanvasSize.Y);
        foreach (var root in engine.Scene.AllRoots.ToArray())
            if (root.ActiveSelf) Place(engine, root, canvas, canvas, null);
    }

    private static Rect Resolve(SceneObject o, Rect parent)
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

    private static void Place(GameEngine engine, SceneObject o, Rect parent, Rect canvas, Rect? clip)
    {
        var r = Transform(o, Resolve(o, o.ScreenSpace ? canvas : parent));
        Assign(engine, o, r, canvas, o.Overlay ? null : clip);
    }

    private static void Assign(GameEngine engine, SceneObject o, Rect r, Rect canvas, Rect? clip)
    {
        o.WorldRect = r;
        o.clip = clip;
        if (o.GetComponent<Slider>() is { } slider) PoseSlider(slider);

        var sv = o.GetComponent<ScrollView>();
        var inner = o.ColumnWidth is { } cw && r.W > cw ? new Rect(r.X + (r.W - cw) / 2, r.Y, cw, r.H) : r;
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf) continue;
            if (sv != null && child == sv.Content) Stack(engine, sv, child, r, canvas, clip);
            else Place(engine, child, inner, canvas, child.Overlay ? null : clip);
        }
    }

    private static void Stack(GameEngine engine, ScrollView sv, SceneObject content, Rect view, Rect canvas, Rect? clip)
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
            Assign(engine, child, Transform(child, new Rect(view.X + sv.PaddingLeft, top + cy, width, h)), canvas, child.Overlay ? null : inner);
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
