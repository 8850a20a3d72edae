/*
 * Builds the frame that a plain page stands on, and the information page on top of it. Page makes
 * the root, menu controller, title, body and bar, and hands back the body for a builder to fill.
 * BuildInfo adds a button and a scrolling text to that body, then turns the text's sections into
 * contents entries that scroll it. Placing on a wide canvas is left to the ReadingLayout bound at
 * the end.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Progress;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>Screens made of a title, a body and the bar: information, scores and settings.</summary>
public static class PageScreens
{
    /// <summary>A titled page with its menu controller and bar; returns the body area under the title.</summary>
    public static SceneObject Page(Scene scene, EnumSceneName which, string title, out MenuController mc, bool menuKeys = true)
    {
        var root = ScreenKit.Root(scene);
        var holder = root.CreateChild("MenuController");
        holder.Tag = "MenuController";
        mc = holder.AddComponent(new MenuController { enumScene = which });
        if (menuKeys) holder.AddComponent<MenuKeys>();
        ScreenKit.Label(root, "TxtTitle", 20, 16, 440, 44, title, 26, TextAlign.Center, FontStyle.Bold);
        // Starts at 70 and is BarLayout.Top - 82 high, so it ends 12 above the bar.
        var body = ScreenKit.Panel(root, "PanelBody", 12, 70, 456, BarLayout.Top - 82, ScreenKit.Card, 18);
        BarLayout.Build(root, mc);
        return body;
    }

    public static void BuildInfo(Scene scene)
    {
        var body = Page(scene, EnumSceneName.Info, "About " + AppTitle, out var mc);
        ScreenKit.TextButton(body, "BtnLaw", 16, 10, 424, 44, "Read the Brevania law fact sheet", mc.OnClickLaw, size: 18);
        // The law button ends at 10 + 44 = 54; the top inset of 62 leaves a gap of 8.
        var view = body.CreateChild("InfoView").Stretch(4, 62, 4, 4);
        var sv = view.AddComponent(new ScrollView { PaddingLeft = 14, PaddingRight = 16, PaddingTop = 12, PaddingBottom = 16 });
        view.AddComponent<ScrollKeys>();
        var viewer = view.AddComponent(new Image { Color = Color.Clear });
        var content = view.CreateChild("Content");
        sv.Content = content;
        var text = content.CreateChild("TxtInfoText").AddComponent(new Text
        {
            FontSize = 17, AutoHeight = true, VerticalAlignment = VerticalAlign.Top, Color = sPrimaryFontColor,
        });
        var info = view.AddComponent(new InfoController { txtInfoText = text, view = sv });
        var title = body.Parent?.FindChild("TxtTitle")?.GetComponent<Text>();
        // Each contents entry scrolls to its section's At, so the text on show has to be this same
        // filled text for entries to land right.
        var sections = InfoController.Sections(InfoController.FilledText());
        var root = body.Parent!;
        var layout = new ReadingLayout
        {
            title = root.FindChild("TxtTitle"), card = body,
            toc = ReadingLayout.Contents(root, sections.Select((s, i) =>
                ("BtnToc" + (i + 1).ToString(CultureInfo.InvariantCulture), s.Title, (Action)(() => info.ScrollToSection(s.At))))),
        };
        // Keeps its inset of 16 on both sides: in the 680 wide column it becomes 648 wide.
        layout.spanning.Add(body.FindChild("BtnLaw")!);
        layout.Bind(WideArrangement.Of(root));
        view.AddComponent(new GenericColorController { txtTitle = title, txtTextViewport = text, imgDomainViewer = viewer });
    }
}
