using System.Globalization;
using Kelmarith.Content;
using Kelmarith.Engine;
using Kelmarith.Law;
using Kelmarith.Theme;

namespace Kelmarith.Screens;

/// <summary>
/// The Brevania fact sheet: the screen "LawScene" opened from the information page, and the same sheet as a
/// layer over a question, so Back finds the question as it was left, judged, in the same run.
/// </summary>
public static class LawScreen
{
    public const string LayerName = "PanelLaw";
    private const float Width = 480, BackH = 52;

    /// <summary>The screen: opened from the information page, Back returns there.</summary>
    public static void Build(Scene scene)
    {
        var root = ScreenKit.Root(scene);
        var law = Sheet(root, 0);
        law.onBack = () => scene.Engine.LoadScene("InfoScene");
        Contents(root, law, WideArrangement.Of(root));
    }

    /// <summary>The sheet over the screen on show, opened at the section; Back or Escape closes it.</summary>
    public static LawController OpenOver(Scene scene, int? section)
    {
        var holder = scene.CreateObject("LawLayer");
        holder.Stretch();
        var layer = ScreenKit.ModalLayer(holder, LayerName, keyHelp: false);
        layer.GetComponent<ModalLayer>()!.ArrowsMoveFocus = false;
        // A screen of its own rather than a centred panel.
        layer.ShortFit = ShortFit.Fold;
        layer.GetComponent<Image>()!.Color = ScreenKit.Backdrop;
        var law = Sheet(layer, 0);
        law.bIsLayer = true;
        law.nOpenAt = section;
        law.onBack = () => scene.Destroy(holder);
        layer.GetComponent<ModalLayer>()!.OnEscape = law.Back;
        // Opened after the screen was arranged: placed for the canvas on show at once.
        var arrangement = layer.AddComponent(new WideArrangement());
        Contents(layer, law, arrangement);
        arrangement.Arrange(scene.Engine);
        return law;
    }

    private static LawController Sheet(SceneObject parent, float top)
    {
        var sheet = LawSheet.Shipped;
        var law = parent.AddComponent(new LawController());
        ScreenKit.Label(parent, "TxtTitle", 20, top + 12, 440, 44, "Brevania law", 26, TextAlign.Center, FontStyle.Bold);
        var card = ScreenKit.Panel(parent, "PanelBody", 12, top + 66, Width - 24, 800 - top - 66 - BackH - 28, ScreenKit.Card, 18,
            blocks: true);
        var outline = card.GetComponent<Image>()!;
        outline.OutlineColor = ScreenKit.Outline;
        outline.OutlineWidth = 2;
        var viewObject = card.CreateChild("LawView").Stretch(4, 4, 4, 4);
        var view = viewObject.AddComponent(new ScrollView
        {
            PaddingLeft = 14, PaddingRight = 16, PaddingTop = 12, PaddingBottom = 16, Spacing = 6, WheelStep = LawController.LineStep,
        });
        viewObject.AddComponent(new Image { Color = Color.Clear });
        var content = viewObject.CreateChild("Content");
        view.Content = content;
        law.view = view;

        Paragraph(content, "TxtLawTitle", sheet.Title, 22, FontStyle.Bold, ScreenKit.Primary);
        for (int i = 0; i < sheet.Intro.Count; i++)
            Paragraph(content, "TxtLawIntro" + i, sheet.Intro[i], 16, FontStyle.Normal, ScreenKit.Primary);
        foreach (var s in sheet.Sections)
        {
            var n = s.Number.ToString(CultureInfo.InvariantCulture);
            var heading = Paragraph(content, "TxtLawSection" + n, n + ". " + s.Title, 20, FontStyle.Bold, ScreenKit.Primary);
            heading.GameObject.Tag = "LawSection";
            law.headings[s.Number] = heading.GameObject;
            for (int b = 0; b < s.Bullets.Count; b++)
                Paragraph(content, "TxtLaw" + n + "_" + (b + 1), "\u2022 " + s.Bullets[b], 16, FontStyle.Normal, ScreenKit.Primary);
        }

        var back = ScreenKit.TextButton(parent, "BtnLawBack", (Width - 200) / 2, 800 - BackH - 16, 200, BackH, "Back", law.Back);
        back.GameObject.Tag = "LawBack";
        return law;
    }

    /// <summary>The sections' contents beside the sheet on a wide canvas.</summary>
    private static void Contents(SceneObject parent, LawController law, WideArrangement arrangement)
    {
        var entries = LawSheet.Shipped.Sections.Select(s =>
        {
            var n = s.Number.ToString(CultureInfo.InvariantCulture);
            return ("BtnToc" + n, n + ". " + s.Title, (Action)(() => law.ScrollTo(law.headings[s.Number])));
        });
        var layout = new ReadingLayout
        {
            title = parent.FindChild("TxtTitle"), card = parent.FindChild("PanelBody"), back = parent.FindChild("BtnLawBack"),
            toc = ReadingLayout.Contents(parent, entries),
        };
        layout.Bind(arrangement);
    }

    private static Text Paragraph(SceneObject content, string name, string value, float size, FontStyle style, Color color) =>
        content.CreateChild(name).AddComponent(new Text
        {
            // The sheet is plain text: anything that looks like markup shows as it stands.
            Value = value, FontSize = size, Style = style, AutoHeight = true, VerticalAlignment = VerticalAlign.Top,
            Color = color, LineSpacing = 1.1f, RichText = false,
        });
}
