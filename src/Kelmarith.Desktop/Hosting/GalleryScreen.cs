/*
 * Builds one fixed scene by hand-set rectangles, in a column that runs from x 12 to 468 and down
 * to y 792. Build makes the root, places the title, text samples and buttons itself, and hands
 * each richer control to a Build method of its own. Label, Card and ButtonAt are the shared
 * makers, and they return what they made so the caller can adjust it. No state is kept between
 * calls: everything hangs from the root passed along. Positions do not follow from one another, so
 * making one item taller means moving those below it by hand.
 */
using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// A developer screen with one of every component kind, for checking how the window draws them.
/// Only the window host registers it; the automation channel opens it with "load Gallery".
/// </summary>
public static class GalleryScreen
{
    public const string SceneName = "Gallery";

    private static readonly Color Backdrop = new(0.93f, 0.95f, 0.98f);
    private static readonly Color Ink = new(0.1f, 0.14f, 0.22f);
    private static readonly Color Accent = new(0.18f, 0.43f, 0.71f);
    private static readonly Color Line = new(0.75f, 0.79f, 0.86f);

    public static void Build(Scene scene)
    {
        // The root fills the scene and carries the backdrop, which is no raycast target and so
        // leaves the pointer to the controls.
        var root = scene.CreateObject("GalleryRoot");
        root.Stretch();
        root.AddComponent(new Image { Color = Backdrop, RaycastTarget = false });

        Label(root, "TxtGalleryTitle", 12, 6, 340, 32, "<b>Component gallery</b>", 24);
        BuildSprites(root, scene.Engine.Services.Resources);

        var rich = Card(root, "PanelRichText", 12, 42, 456, 118);
        // One string exercises nested tags, a size change, an opaque colour and one with alpha
        // (the final 80 is hex for 128 of 255, about half). The punctuation and accented letters
        // are written as escapes, so they do not depend on how the source is encoded.
        Label(rich, "TxtRich", 10, 6, 436, 106,
            "Plain, <b>bold</b>, <i>italic</i>, <b><i>bold italic</i></b>, <size=26>size 26</size>, " +
            "<color=#C0392B>red</color> and <color=#1F6FB280>half-clear blue</color>.\n" +
            "After a line break: \u2013 \u2014 \u2018single\u2019 \u201Cdouble\u201D \u2022 \u2026 \u00E9 \u00F1 \u00FC \u00DF \u00A3 \u20AC",
            17, TextAlign.Left, VerticalAlign.Top);

        Label(root, "TxtWrapped", 12, 166, 456, 66,
            "Long text wraps inside its rectangle: a licensee must disclose every known material defect " +
            "to a buyer before the contract is signed, and keep the records for the period the rules require.",
            15, TextAlign.Center, VerticalAlign.Top);
        Label(root, "TxtRight", 12, 234, 456, 22, "Right aligned, size 13", 13, TextAlign.Right);

        // The position in this array picks the state in the ifs below, so reordering the names
        // would put captions on the wrong samples.
        string[] states = ["Normal", "Hover", "Pressed", "Disabled"];
        for (int i = 0; i < states.Length; i++)
        {
            // Steps of 115 with a width of 106 leave gaps of 9: the buttons start at 12, 127, 242
            // and 357, and the last ends at 463, inside the column.
            var b = ButtonAt(root, "BtnGallery" + states[i], 12 + i * 115, 262, 106, 44, states[i]);
            // Hover and pressed are shown at rest by giving them those tints.
            if (i == 1) b.NormalTint = b.HighlightedTint = new Color(0.8f, 0.88f, 1.15f);
            // Copies the button's own PressedTint, so this sample follows the component if that
            // tint changes, while the hover colour above is a literal.
            if (i == 2) b.NormalTint = b.HighlightedTint = b.PressedTint;
            if (i == 3) b.Interactable = false;
        }

        BuildToggle(root);
        BuildSlider(root);
        BuildDropdown(root);
        BuildScrollList(root);
        BuildChart(root);
    }

    /// <summary>
    /// The colour is nullable because Ink is a static field, not a constant, and cannot be a
    /// default argument; null falls back to Ink.
    /// </summary>
    private static Text Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size,
        TextAlign align = TextAlign.Left, VerticalAlign valign = VerticalAlign.Middle, Color? color = null)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        return o.AddComponent(new Text { Value = text, FontSize = size, Alignment = align, VerticalAlignment = valign, Color = color ?? Ink });
    }

    /// <summary>
    /// The blocks flag decides whether the card's own image takes the pointer. It is off for plain
    /// panels and on for the scroll list.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string name, float x, float y, float w, float h, bool blocks = false)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Image { Color = Color.White, CornerRadius = 10, OutlineColor = Line, OutlineWidth = 1, RaycastTarget = blocks });
        return o;
    }

    private static Button ButtonAt(SceneObject parent, string name, float x, float y, float w, float h, string caption)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Image { Color = Accent, CornerRadius = 10 });
        var b = o.AddComponent<Button>();
        o.CreateChild("Label").Stretch(4, 0, 4, 0).AddComponent(new Text
        {
            Value = caption, FontSize = 17, Style = FontStyle.Bold, Alignment = TextAlign.Center, Color = Color.White, RaycastTarget = false,
        });
        return b;
    }

    /// <summary>A PNG from the app's resources and a sprite made from raw pixels, tinted half-clear.</summary>
    private static void BuildSprites(SceneObject root, IResourceStore resources)
    {
        // A missing picture gives null and only this object is left out; the rest of the screen is
        // still built.
        if (Sprite.FromResource(resources, "Diagrams/ImgTownship") is { } png)
            root.CreateChild("ImgGalleryPng").SetRect(364, 4, 52, 36).AddComponent(new Image { Sprite = png, RaycastTarget = false });
        const int n = 32;
        // Four bytes for each pixel in the order red, green, blue, alpha, row after row: 32 * 32 *
        // 4 = 4096 bytes.
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Dividing by n - 1 lets the last column and row reach exactly 255. For x = 31, y
                // = 0 the index is 124, red is 31 * 255 / 31 = 255 and green is 0; no value
                // exceeds 255, so the byte casts lose nothing.
                int i = (y * n + x) * 4;
                rgba[i] = (byte)(x * 255 / (n - 1)); rgba[i + 1] = (byte)(y * 255 / (n - 1)); rgba[i + 2] = 200; rgba[i + 3] = 255;
            }
        // The pixels themselves are opaque; the see-through look comes only from the 0.6 alpha of
        // the image colour.
        root.CreateChild("ImgGalleryPixels").SetRect(424, 4, 36, 36).AddComponent(new Image
        {
            Sprite = Sprite.FromPixels("gradient", n, n, rgba), Color = new Color(1, 1, 1, 0.6f), RaycastTarget = false,
        });
    }

    private static void BuildToggle(SceneObject root)
    {
        var o = root.CreateChild("ToggleGallery").SetRect(12, 318, 140, 36);
        // The whole row, label included, takes the click.
        o.AddComponent(new Image { Color = Color.Clear });
        var box = o.CreateChild("Box").SetRect(0, 4, 28, 28);
        var boxImage = box.AddComponent(new Image { Color = Color.White, CornerRadius = 6, OutlineColor = Accent, OutlineWidth = 2 });
        // An inset of 6 on each side of the 28 by 28 box leaves a 16 by 16 mark.
        var check = box.CreateChild("Checkmark").Stretch(6, 6, 6, 6);
        check.AddComponent(new Image { Color = Accent, CornerRadius = 3, RaycastTarget = false });
        var t = o.AddComponent<Toggle>();
        t.TargetGraphic = boxImage;
        t.CheckGraphic = check;
        t.SetIsOnWithoutNotify(true);
        Label(o, "Label", 36, 0, 104, 36, "Toggle on", 16);
    }

    private static void BuildSlider(SceneObject root)
    {
        var o = root.CreateChild("SliderGallery").SetRect(166, 318, 150, 36);
        o.AddComponent(new Image { Color = Color.Clear });
        var track = o.CreateChild("Track");
        // The anchors span the full width at mid-height and the offsets add 4 above and below,
        // giving a bar 8 high whatever the row's height.
        track.AnchorMin = new Vector2(0, 0.5f); track.AnchorMax = new Vector2(1, 0.5f);
        track.OffsetMin = new Vector2(0, -4); track.OffsetMax = new Vector2(0, 4);
        track.AddComponent(new Image { Color = Line, CornerRadius = 4, RaycastTarget = false });
        var fill = track.CreateChild("Fill");
        fill.AnchorMin = new Vector2(0, 0); fill.AnchorMax = new Vector2(0.5f, 1);
        fill.AddComponent(new Image { Color = Accent, CornerRadius = 4, RaycastTarget = false });
        var handle = o.CreateChild("Handle");
        // Both anchors meet in one point, so the offsets alone set the size: 22 by 22, which a
        // corner radius of 11 turns into a circle.
        handle.AnchorMin = new Vector2(0.5f, 0.5f); handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.OffsetMin = new Vector2(-11, -11); handle.OffsetMax = new Vector2(11, 11);
        handle.AddComponent(new Image { Color = Color.White, CornerRadius = 11, OutlineColor = Accent, OutlineWidth = 2, RaycastTarget = false });
        var s = o.AddComponent<Slider>();
        // The range and the parts are set before the value, so 6 is taken against 0 to 10 and not
        // against the component's starting range.
        s.MinValue = 0; s.MaxValue = 10; s.WholeNumbers = true;
        s.FillRect = fill; s.HandleRect = handle;
        s.SetValueWithoutNotify(6);
    }

    private static void BuildDropdown(SceneObject root)
    {
        var o = root.CreateChild("DropdownGallery").SetRect(330, 318, 138, 36);
        o.AddComponent(new Image { Color = Color.White, CornerRadius = 8, OutlineColor = Line, OutlineWidth = 1 });
        // The caption starts empty because it is handed to the dropdown as CaptionText, and it
        // gives up the pointer so that a click lands on the dropdown's own image.
        var caption = Label(o, "Label", 10, 0, 100, 36, "", 16);
        caption.RaycastTarget = false;
        Label(o, "Arrow", 112, 0, 20, 36, "\u25BC", 12, TextAlign.Center, color: Accent);
        var d = o.AddComponent<Dropdown>();
        d.CaptionText = caption;
        d.ItemFontSize = 16;
        d.ItemTextColor = Ink;
        d.AddOptions(["Option A", "Option B", "Option C"]);
        d.Value = 1;
    }

    private static void BuildScrollList(SceneObject root)
    {
        // The card blocks here, so the pointer also meets the view where no row covers it.
        var view = Card(root, "ScrollGallery", 12, 364, 456, 196, blocks: true);
        var content = view.CreateChild("Content");
        var sv = view.AddComponent<ScrollView>();
        sv.Content = content;
        // Twelve rows of 34 come to 408, more than the view's 196, so the list has something to
        // scroll. Fewer than six rows would fit and no longer test that.
        for (int i = 1; i <= 12; i++)
        {
            // Only the height is given; x, y and width stay 0, as rows are not positioned here but
            // belong to the scroll view's content.
            var row = content.CreateChild("Row" + i).SetRect(0, 0, 0, 34);
            row.AddComponent(new Image { Color = i % 2 == 0 ? new Color(0.9f, 0.94f, 1f) : new Color(0.96f, 0.97f, 0.99f), CornerRadius = 6 });
            row.AddComponent<Button>();
            Label(row, "Label", 10, 0, 400, 34, $"Row {i} \u2014 a list longer than its view", 15).RaycastTarget = false;
        }
    }

    private static void BuildChart(SceneObject root)
    {
        var card = Card(root, "PanelChart", 12, 570, 456, 222);
        var o = card.CreateChild("ChartGallery").Stretch(6, 6, 6, 6);
        var chart = o.AddComponent<LineChart>();
        chart.Title = "Practice test history";
        chart.MainDivisionsX = 4;
        // The category is added before the points that name it, and all of it sits between
        // StartBatch and EndBatch; keep new points inside the pair.
        chart.StartBatch();
        chart.AddCategory("Score");
        // A fixed start keeps the chart independent of the clock. The points fall 0, 5, 10, 15 and
        // 20 days after it, and the drop from 60 to 55 makes the line fall once as well as rise.
        var day = new DateTime(2026, 11, 2);
        double[] scores = [45, 60, 55, 72, 85];
        for (int i = 0; i < scores.Length; i++) chart.AddPoint("Score", day.AddDays(i * 5), scores[i]);
        chart.EndBatch();
    }
}
