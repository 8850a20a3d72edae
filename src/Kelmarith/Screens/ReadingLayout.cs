using Kelmarith.Engine;
using Kelmarith.Theme;

namespace Kelmarith.Screens;

/// <summary>
/// The reading pages (information, fact sheet) on a wide canvas: the text in a column of about 70
/// characters, and beside it a table of contents whose entries scroll the text to their section. On a
/// tall canvas the contents step aside and the page is as built.
/// </summary>
public sealed class ReadingLayout
{
    public const float ColumnWidth = 680, TocWidth = 300, Gap = 16, RowHeight = 36;

    public SceneObject? title, card, toc, back;
    /// <summary>Objects inside the card that span its width as built (left and right insets kept).</summary>
    public readonly List<SceneObject> spanning = [];

    /// <summary>A contents panel (hidden until a wide canvas shows it) with one button a section.</summary>
    public static SceneObject Contents(SceneObject parent, IEnumerable<(string Name, string Caption, Action Go)> entries)
    {
        var panel = ScreenKit.Panel(parent, "PanelToc", 0, 0, TocWidth, 100, ScreenKit.Card, 18, blocks: true);
        var outline = panel.GetComponent<Image>()!;
        outline.OutlineColor = ScreenKit.Outline;
        outline.OutlineWidth = 2;
        ScreenKit.Label(panel, "TxtTocTitle", 16, 8, TocWidth - 32, 30, "Contents", 17, style: FontStyle.Bold,
            color: ScreenKit.Muted);
        var view = panel.CreateChild("TocList").Stretch(4, 42, 4, 6);
        var sv = view.AddComponent(new ScrollView { Spacing = 3, PaddingLeft = 8, PaddingRight = 10, PaddingTop = 2 });
        view.AddComponent(new Image { Color = Color.Clear });
        var content = view.CreateChild("Content");
        sv.Content = content;
        foreach (var (name, caption, go) in entries)
        {
            var row = content.CreateChild(name);
            row.StackHeight = RowHeight;
            row.GrowsWithText = true;
            row.AddComponent(new Image { Color = ScreenKit.Selected, CornerRadius = 10 });
            var b = row.AddComponent<Button>();
            b.OnClick.AddListener(go);
            var label = row.CreateChild("Label").Stretch(10, 2, 8, 2).AddComponent(new Text
            {
                Value = caption, FontSize = 15, Color = ScreenKit.Primary, BestFit = true, MinFontSize = 11, RichText = false,
            });
            _ = label;
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Places the page for a wide canvas: contents on the left, the reading column beside them.</summary>
    public void Wide(WideArrangement a, System.Numerics.Vector2 canvas)
    {
        if (card == null) return;
        float y = card.OffsetMin.Y, h = card.FixedHeight;
        float tocW = Math.Clamp(canvas.X - 24 - Gap - ColumnWidth, 0, TocWidth);
        float total = tocW + Gap + ColumnWidth;
        float x0 = (canvas.X - total) / 2;
        a.Place(title, x0, title?.OffsetMin.Y ?? 0, total, title?.FixedHeight ?? 0);
        a.Place(toc, x0, y, tocW, h);
        a.Place(card, x0 + tocW + Gap, y, ColumnWidth, h);
        foreach (var o in spanning)
        {
            float left = o.OffsetMin.X, w = ColumnWidth - 2 * left;
            // A button's caption spans it too.
            if (o.FindChild("Label") is { } label) a.Place(label, 8, 2, w - 16, o.FixedHeight - 4);
            a.Place(o, left, o.OffsetMin.Y, w, o.FixedHeight);
        }
        if (back != null) a.Place(back, x0 + tocW + Gap + (ColumnWidth - Width(back)) / 2, back.OffsetMin.Y,
            Width(back), back.FixedHeight);
    }

    private static float Width(SceneObject o) => o.OffsetMax.X - o.OffsetMin.X;

    /// <summary>After every arrangement: the contents show only beside a wide column.</summary>
    public void After(GameEngine engine) => toc?.SetActive(engine.IsWide);

    /// <summary>Binds the layout to the arrangement of the object it lays out.</summary>
    public void Bind(WideArrangement a)
    {
        a.wide = Wide;
        a.after = After;
    }
}
