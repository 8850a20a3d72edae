namespace Kelmarith.Engine;

/// <summary>
/// Room for larger text: at a text scale above 1 a label whose text no longer fits its box grows taller, what
/// was designed below it in the same parent moves down by as much, and the parent grows to hold it all. At the
/// designed size nothing moves.
/// </summary>
internal sealed class TextGrowth
{
    private readonly GameEngine engine;
    private readonly Dictionary<(SceneObject, float, float), float> memo = new();

    public TextGrowth(GameEngine engine) => this.engine = engine;

    private const float MinList = 96;

    public bool Active => engine.TextScale > 1;

    public void Clear() => memo.Clear();

    /// <summary>How much taller than <paramref name="r"/> the object must be to hold its texts.</summary>
    public float Of(SceneObject o, Rect r)
    {
        if (!Active) return 0;
        var key = (o, r.W, r.H);
        if (memo.TryGetValue(key, out var g)) return g;
        g = Math.Max(OwnText(o, r), Children(o, r).Grow);
        memo[key] = g;
        return g;
    }

    private float OwnText(SceneObject o, Rect r)
    {
        if (o.GetComponent<Text>() is not { } t || string.IsNullOrEmpty(t.Value) || t.Decorative) return 0;
        return Math.Max(0, t.LayoutHeight(r.W, engine.Services.TextMeasurer) - r.H);
    }

    /// <summary>
    /// The shift down and the growth of each child laid out in <paramref name="r"/>, what the parent gains, and where
    /// the lowest child now ends.
    /// </summary>
    public (Dictionary<SceneObject, (float Shift, float Grow)> Moves, float Grow, float End) Children(
        SceneObject o, Rect r)
    {
        var moves = new Dictionary<SceneObject, (float, float)>();
        if (!Active || o.GetComponent<ScrollView>() is { ScrollsChildren: false }) return (moves, 0, 0);
        var flow = new List<(SceneObject C, float Top, float Bottom, float G)>();
        float others = 0, bottoms = 0;
        var spans = new List<SceneObject>();
        foreach (var c in o.Children)
        {
            if (!c.ActiveSelf || c.Overlay || c.ScreenSpace) continue;
            var cr = LayoutEngine.Resolve(c, r);
            float g = Of(c, cr);
            if (c.AnchorMin.Y == 0 && c.AnchorMax.Y == 0) flow.Add((c, c.OffsetMin.Y, c.OffsetMax.Y, g));
            else if (c.AnchorMin.Y == 1 && c.AnchorMax.Y == 1) { bottoms = Math.Max(bottoms, g); moves[c] = (0, g); }
            else { others = Math.Max(others, g); spans.Add(c); }
        }
        flow.Sort((a, b) => a.Top.CompareTo(b.Top));
        // A backdrop built at the same rectangle as a sibling (a strip behind a panel) grows with it.
        for (int i = 0; i < flow.Count; i++)
            for (int j = 0; j < flow.Count; j++)
                if (flow[j].G > flow[i].G && flow[i].Top == flow[j].Top && flow[i].Bottom == flow[j].Bottom
                    && flow[i].C.OffsetMin.X == flow[j].C.OffsetMin.X && flow[i].C.OffsetMax.X == flow[j].C.OffsetMax.X)
                    flow[i] = flow[i] with { G = flow[j].G };
        var shifts = new float[flow.Count];
        float designedEnd = float.MinValue, end = float.MinValue, all = 0;
        for (int i = 0; i < flow.Count; i++)
        {
            for (int j = 0; j < i; j++)
                if (Above(flow[j].Top, flow[j].Bottom, flow[i].Top) && !ListBetween(flow, j, i))
                    shifts[i] = Math.Max(shifts[i], shifts[j] + flow[j].G + Overlap(flow[j], flow[i].Top));
            // A list that scrolls gives up height to what grew above it, so what is under it (its buttons) stays put.
            if (shifts[i] > 0 && flow[i].C.GetComponent<ScrollView>() is { ScrollsChildren: false })
            {
                float h = flow[i].Bottom - flow[i].Top, keep = Math.Min(h, Math.Max(MinList, h / 2));
                flow[i] = flow[i] with { G = flow[i].G - Math.Min(shifts[i], h - keep) };
            }
            moves[flow[i].C] = (shifts[i], flow[i].G);
            all = Math.Max(all, flow[i].Bottom + shifts[i] + flow[i].G);
            // What is placed outside the parent (a caption under an icon) moves, but does not stretch the parent.
            if (flow[i].Bottom > r.H + 0.5f) continue;
            designedEnd = Math.Max(designedEnd, flow[i].Bottom);
            end = Math.Max(end, flow[i].Bottom + shifts[i] + flow[i].G);
        }
        // A child stretched down the parent (a scroll view under a heading) starts below what grew above it.
        foreach (var c in spans)
        {
            float shift = 0;
            if (c.AnchorMin.Y == 0)
                for (int j = 0; j < flow.Count; j++)
                    if (Above(flow[j].Top, flow[j].Bottom, c.OffsetMin.Y))
                        shift = Math.Max(shift, shifts[j] + flow[j].G);
            moves[c] = (shift, -shift);
        }
        float fromFlow = end == float.MinValue ? 0 : end - designedEnd;
        return (moves, Math.Max(others, fromFlow + bottoms), all);
    }

    // Neighbours designed to overlap a little part once the upper one grows to its full text.
    private static float Overlap((SceneObject C, float Top, float Bottom, float G) upper, float top) =>
        upper.G > 0 ? Math.Max(0, upper.Bottom - top) : 0;

    // What lies above a scrolling list reaches what lies under it only through the list, which takes it up.
    private static bool ListBetween(List<(SceneObject C, float Top, float Bottom, float G)> flow, int j, int i)
    {
        for (int k = j + 1; k < i; k++)
            if (flow[k].C.GetComponent<ScrollView>() is { ScrollsChildren: false }
                && Above(flow[j].Top, flow[j].Bottom, flow[k].Top) && Above(flow[k].Top, flow[k].Bottom, flow[i].Top))
                return true;
        return false;
    }

    // Designs let neighbours touch or overlap by a few pixels: what ends in the upper half of its height above
    // another's top counts as above it.
    private static bool Above(float top, float bottom, float otherTop) =>
        top < otherTop && (bottom <= otherTop + 0.5f || (top + bottom) / 2 <= otherTop - 4);
}
