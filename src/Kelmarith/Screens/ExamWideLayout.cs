using Kelmarith.Engine;
using Kelmarith.Quiz;

namespace Kelmarith.Screens;

/// <summary>
/// The exam's screens on a wide canvas. The exam item: without a diagram the card centred at a reading
/// width, with one the diagram on the left at the card's height and the item beside it; the counter,
/// tools and bar stay a centred column. The start and results screens stay centred columns that fold
/// where they have room to give (the topic table; above the bar).
/// </summary>
public static class ExamWideLayout
{
    /// <summary>The start screen: its panels fit above a folded bar as they stand.</summary>
    public static void Start(SceneObject root)
    {
        root.FoldLine = 640;
        WideArrangement.Of(root).wide = (a, canvas) => CentredColumn(a, root, canvas);
    }

    /// <summary>The results: the topic table gives the room, the buttons under it follow the bar up.</summary>
    public static void Results(SceneObject root)
    {
        root.FoldLine = 400;
        WideArrangement.Of(root).wide = (a, canvas) => CentredColumn(a, root, canvas);
    }

    /// <summary>The tall design centred on the canvas, its bar across the whole width with the buttons in the middle.</summary>
    private static void CentredColumn(WideArrangement a, SceneObject root, System.Numerics.Vector2 canvas)
    {
        float dx = (canvas.X - LayoutModes.ReferenceWidth) / 2;
        foreach (var o in root.Children.ToArray())
        {
            if (o.AnchorMin != System.Numerics.Vector2.Zero || o.AnchorMax != System.Numerics.Vector2.Zero) continue;
            if (o.Name != "Bar")
            {
                a.Shift(o, dx);
                continue;
            }
            o.ColumnWidth = LayoutModes.ReferenceWidth;
            a.Place(o, 0, o.OffsetMin.Y, canvas.X, o.FixedHeight);
        }
    }

    public static void Run(SceneObject root)
    {
        var arrangement = WideArrangement.Of(root);
        arrangement.wide = (a, canvas) =>
        {
            float w = canvas.X;
            CentredColumn(a, root, canvas);
            var text = root.FindChild("PanelQuestion");
            var image = root.FindChild("PanelImage");
            if (text == null || image == null) return;
            float y = text.OffsetMin.Y, h = text.FixedHeight;
            float reading = Math.Min(w - 24, QuestionWideLayout.ReadingWidth);
            a.Place(text, (w - reading) / 2, y, reading, h);
            a.Place(text.FindChild("ViewQuestion"), 0, 0, reading, h);
            float pw = w - 24, dw = MathF.Round(pw * QuestionWideLayout.DiagramShare);
            a.Place(image, 12, y, pw, h);
            a.Place(image.FindChild("PanelDiagram"), 8, 8, dw, h - 16);
            a.Place(image.FindChild("ViewImageQuestion"), dw + 16, 0, pw - dw - 16, h);
        };
        // Answers wrap in their card's width: the buttons measure themselves again after this.
        arrangement.after = _ =>
        {
            foreach (var name in new[] { "ViewQuestion", "ViewImageQuestion" })
            {
                var view = root.FindChild("PanelQuestion")?.FindChild(name) ?? root.FindChild("PanelImage")?.FindChild(name);
                if (view == null) continue;
                float width = view.OffsetMax.X - view.OffsetMin.X - 28;
                foreach (var o in view.SelfAndDescendants())
                    if (o.GetComponent<AnswerButtonView>() is { } answer) answer.fCaptionWidth = width - 32;
            }
        };
    }
}
