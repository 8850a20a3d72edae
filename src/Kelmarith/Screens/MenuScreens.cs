/*
 * Builds the main menu and the domain screen from shared parts: a MenuController, an analytics
 * panel, a scrolling topic list and the bottom bar. BuildMain and BuildDomain first create the
 * controller, then stack the panels from the top down, and finally pass the finished panels to
 * WideMenu, which looks up the list by name and registers the wide arrangement. The list itself
 * stays empty here: the controller receives its content object and a button template to copy
 * entries from. Each build method returns the controller to its caller.
 */
using System.Numerics;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Progress;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>Layouts of the two menu screens: analytics panel on top, the topic list, the bar.</summary>
public static class MenuScreens
{
    /// <summary>The main menu: every domain with its badge, the domain figures and the launch button.</summary>
    public static MenuController BuildMain(Scene scene)
    {
        var root = ScreenKit.Root(scene);
        // Comes first because the launch button, study strip, due panel, list and bar all need the
        // controller.
        var mc = AddMenuController(root, EnumSceneName.Main);

        var panel = AnalyticsPanel(root, "DomainInfo", 300, "Selected topic");
        // Ends at 240 + 46 = 286, inside the panel's height of 300. A shorter panel would cut into
        // the button.
        var launch = panel.CreateChild("BtnLaunch").SetRect(16, 240, 424, 46);
        var launchImg = launch.AddComponent(new Image { Color = sThirdFontColor, CornerRadius = 14 });
        mc.launchBtn = launch.AddComponent<Button>();
        mc.launchBtn.OnClick.AddListener(mc.OnClickDomainGo);
        ScreenKit.Label(launch, "Label", 8, 2, 408, 42, "Section Go!", 21, TextAlign.Center, FontStyle.Bold, Themes.Current.OnThird);
        // Hidden until a topic can be launched. The controller holds the button and the analytics
        // component holds its image, so both can reach it.
        launch.SetActive(false);
        // Cannot be null here, since AnalyticsPanel has just added the component to this panel.
        panel.GetComponent<DomainAnalytics>()!.imgLaunchBtn = launchImg;

        // The streak and the study strip sit between the figures and the list, in sight without scrolling.
        StreakPanel.Build(root, 318);
        // The analytics panel ends at 12 + 300 = 312, and a gap of 6 gives 318. Each later top
        // adds the previous panel's Height and 6, so a change to one Height moves everything below
        // it and shortens the list.
        var studyTop = 318 + StreakPanel.Height + 6;
        StudyStrip.Build(root, mc, studyTop);
        var dueTop = studyTop + StudyStrip.Height + 6;
        DuePanel.Build(root, mc, dueTop);
        TopicList(root, mc, dueTop + DuePanel.Height + 6, "Topics and practice tests");
        BarLayout.Build(root, mc);
        // The side panels are found by name, so this must run after they are built, and a renamed
        // panel would be passed as null. Parameters allow null for that reason.
        WideMenu(root, panel, root.FindChild("StreakPanel"), root.FindChild("PanelStudy"), root.FindChild("PanelDue"));
        return mc;
    }

    /// <summary>The domain screen: the chapters of the chosen domain, their figures and the go buttons.</summary>
    public static MenuController BuildDomain(Scene scene)
    {
        // Same order as the main menu, but without the streak, study and due panels, so the list
        // starts higher and the wide layout has one side panel.
        var root = ScreenKit.Root(scene);
        var mc = AddMenuController(root, EnumSceneName.Domains);

        var panel = AnalyticsPanel(root, "SubDomainInfo", 300, "Selected chapter");
        mc.flashGoBtn = ScreenKit.TextButton(panel, "BtnFlashGo", 16, 240, 206, 46, "Flash Cards", mc.OnClickSubDomainFlashGo);
        // The two go buttons share the width of the main menu's launch button: 206 + 12 + 206 =
        // 424. The quiz button starts hidden, the flash card button does not.
        mc.quizGoBtn = ScreenKit.TextButton(panel, "BtnQuizGo", 234, 240, 206, 46, "Quiz All Topics", mc.OnClickSectionQuizGo,
            fill: sThirdFontColor.Clamped(), textColor: Themes.Current.OnThird);
        mc.quizGoBtn.GameObject.SetActive(false);

        // 324 is the panel's end at 312 plus a gap of 12.
        TopicList(root, mc, 324, "Chapters");
        BarLayout.Build(root, mc);
        WideMenu(root, panel);
        return mc;
    }

    /// <summary>Widest the list and its side column spread on a wide canvas.</summary>
    public const float WideMenuWidth = 1240;

    /// <summary>
    /// On a wide canvas: the list on the left, as tall as the room above the bar; the panels of the tall
    /// design (figures and "Go", streak, study strip) stacked on the right as built.
    /// </summary>
    private static void WideMenu(SceneObject root, params SceneObject?[] side)
    {
        // Looked up once at build time and captured by the callback below, so TopicList must
        // already have run. Objects replaced later under the same names would not be picked up.
        var caption = root.FindChild("TxtListCaption");
        var list = root.FindChild("ListArea");
        var toast = root.FindChild("TxtToast");
        WideArrangement.Of(root).wide = (a, canvas) =>
        {
            // Example for a canvas of 1400: total is 1240, x0 is 80 and listW is 768. The side
            // column then starts at 80 + 768 + 16 = 864 and ends at 1320, which leaves 80 on the
            // right as well. On a canvas of 1000 the cap does not apply: total is 976 and x0 is
            // 12.
            float total = Math.Min(canvas.X - 24, WideMenuWidth);
            float x0 = (canvas.X - total) / 2;
            float listW = total - 456 - 16;
            a.Place(caption, x0 + 8, 12, listW - 16, 24);
            // Starts at 40, under the caption, and ends at BarLayout.Top - 12, the same gap above
            // the bar as in the tall design.
            a.Place(list, x0, 40, listW, BarLayout.Top - 52);
            // Shift moves an object by a distance rather than to a position. The panels are built
            // at x = 12, so that 12 is taken off to land them on the column's left edge, while
            // their heights stay as stacked.
            foreach (var o in side) a.Shift(o, x0 + listW + 16 - 12);
            a.Shift(toast, (canvas.X - LayoutModes.ReferenceWidth) / 2);
        };
    }

    /// <summary>
    /// Puts the controller on its own tagged child with MenuKeys beside it. The scene kind is set
    /// before the component is attached, so it is known from the first moment the engine runs it.
    /// </summary>
    private static MenuController AddMenuController(SceneObject root, EnumSceneName scene)
    {
        var holder = root.CreateChild("MenuController");
        holder.Tag = "MenuController";
        var mc = holder.AddComponent(new MenuController { enumScene = scene });
        holder.AddComponent<MenuKeys>();
        return mc;
    }

    /// <summary>
    /// The tag does three jobs: it marks the panel, forms its name ("DomainInfo" gives
    /// "PanelDomainInfo") and decides whether the question-bank text appears. The rows below use
    /// fixed positions, so a smaller height does not move them up.
    /// </summary>
    private static SceneObject AnalyticsPanel(SceneObject root, string tag, float height, string caption)
    {
        var p = ScreenKit.Panel(root, "Panel" + tag, 12, 12, 456, height, ScreenKit.Card, 18);
        p.Tag = tag;
        var da = p.AddComponent<DomainAnalytics>();
        da.txtMainDomainTitle = ScreenKit.Label(p, "TxtAppTitle", 18, 10, 300, 36, AppTitle, 27, style: FontStyle.Bold);
        da.txtOptField = ScreenKit.Label(p, "TxtOptField", 18, 46, 300, 22, tag == "DomainInfo" ? "Questions in the bank " : "", 14);

        // A square of 88 with a corner radius of 44 is a circle; change the two together. The
        // label is inset by 4 and 20, which centres it.
        var ring = ScreenKit.Panel(p, "ImgOverallScore", 350, 12, 88, 88, ScreenKit.Selected, 44);
        da.imgOverallScore = ring.GetComponent<Image>();
        da.txtOverallScore = ScreenKit.Label(ring, "TxtOverallScore", 4, 20, 80, 48, "0%", 25, TextAlign.Center, FontStyle.Bold);
        da.txtOverallScoreTitle = ScreenKit.Label(p, "TxtOverallTitle", 330, 102, 128, 20, "Overall", 13, TextAlign.Center);

        var lbl = p.CreateChild("ImgLabel").SetRect(18, 80, 300, 24);
        da.imgLabelObj = lbl.AddComponent(new Image { CornerRadius = 6, RaycastTarget = false });
        // Invariant upper-casing gives the same caption whatever the system language, for instance
        // with the Turkish i.
        da.txtDomainListLbl = ScreenKit.Label(lbl, "TxtListLabel", 0, 0, 300, 24, caption.ToUpperInvariant(), 13, style: FontStyle.Bold);
        da.txtDomainTitle = ScreenKit.Label(p, "TxtDomainTitle", 18, 106, 320, 50, "", 21, style: FontStyle.Bold, valign: VerticalAlign.Top);
        da.txtDomainTitle.MinFontSize = 14;

        // Created 420 wide but narrowed to 210 below, so it ends at 228 and clears txtStreak,
        // which starts at 238 on the same line.
        da.txtNoQuestions = ScreenKit.Label(p, "TxtNoQuestions", 18, 160, 420, 22, "", 15);
        da.txtFlashCAA = ScreenKit.Label(p, "TxtFlashCAA", 18, 184, 200, 22, "", 15);
        da.txtQuizCAA = ScreenKit.Label(p, "TxtQuizCAA", 238, 184, 200, 22, "", 15);
        da.txtStreak = ScreenKit.Label(p, "TxtStreak", 238, 160, 200, 22, "", 15);
        da.txtLastFlashReview = ScreenKit.Label(p, "TxtLastFlashReview", 18, 208, 210, 22, "", 15);
        da.txtLastQuizReview = ScreenKit.Label(p, "TxtLastQuizReview", 238, 208, 200, 22, "", 15);
        // The streak line sits beside the question count: the count is short.
        da.txtNoQuestions.GameObject.SetRect(18, 160, 210, 22);
        return p;
    }

    /// <summary>
    /// The list area begins 28 below the caption's top and takes the rest: its height of
    /// BarLayout.Top - top - 40 makes it end 12 above the bar for any top. A top too close to the
    /// bar would leave no height.
    /// </summary>
    private static void TopicList(SceneObject root, MenuController mc, float top, string caption)
    {
        ScreenKit.Label(root, "TxtListCaption", 20, top, 440, 24, caption, 15, style: FontStyle.Bold, color: ScreenKit.Muted);
        var area = root.CreateChild("ListArea").SetRect(12, top + 28, 456, BarLayout.Top - top - 40);
        var view = area.CreateChild("DomainList").Stretch();
        var viewImg = view.AddComponent(new Image { Color = sPopUpBkgColor, CornerRadius = 18 });
        var sv = view.AddComponent(new ScrollView { Spacing = 8, PaddingTop = 10, PaddingBottom = 10, PaddingLeft = 10, PaddingRight = 12 });
        var content = view.CreateChild("Content");
        sv.Content = content;
        var colors = view.AddComponent(new DomainViewerColorController { imgDomainViewer = viewImg });
        _ = colors;
        // The controller adds entries to the same object the ScrollView scrolls, so they need no
        // further link.
        mc.tfContentViewer = content;
        mc.prefabDomain = ListButtonTemplate();
    }

    /// <summary>The template every list entry is copied from.</summary>
    private static Button ListButtonTemplate()
    {
        // Has no parent, so the template itself is not part of the screen. An entry is 66 high and
        // may grow with its text, which is why the parts below are anchored to its edges and not
        // placed at fixed heights.
        var t = new SceneObject("DomainBtn") { StackHeight = 66, GrowsWithText = true };
        var card = t.AddComponent(new Image { Color = ScreenKit.Card, CornerRadius = 12, OutlineColor = ScreenKit.Outline, OutlineWidth = 1 });
        var button = t.AddComponent<Button>();
        var dbc = t.AddComponent<DomainBtnController>();
        button.OnClick.AddListener(dbc.OnClickButton);
        dbc.imgCard = card;

        // Anchored along the whole left edge: 6 wide, from 8 to 14, and inset by 12 above and
        // below. It is 42 tall on a card of 66 and stretches as the card grows.
        var stripe = t.CreateChild("Stripe");
        stripe.AnchorMin = new Vector2(0, 0); stripe.AnchorMax = new Vector2(0, 1);
        stripe.OffsetMin = new Vector2(8, 12); stripe.OffsetMax = new Vector2(14, -12);
        dbc.imgBtn = stripe.AddComponent(new Image { CornerRadius = 3, RaycastTarget = false });

        var label = t.CreateChild("Label");
        // The insets keep the text 12 clear of its neighbours: 26 against the stripe ending at 14,
        // and 82 against the badge, which starts 70 from the right edge.
        label.Stretch(26, 4, 82, 4);
        dbc.btnLabel = label.AddComponent(new Text { FontSize = 19, BestFit = true, MinFontSize = 12 });

        var container = t.CreateChild("ImgContainer");
        // Anchored to the middle of the right edge, so the 54 by 54 badge stays centred when the
        // card grows; the radius of 27 makes it round.
        container.AnchorMin = new Vector2(1, 0.5f); container.AnchorMax = new Vector2(1, 0.5f);
        container.OffsetMin = new Vector2(-70, -27); container.OffsetMax = new Vector2(-14, 27);
        var badge = container.CreateChild("ScoreBadge").Stretch();
        badge.AddComponent(new Image { Color = sPrimaryFontColor, CornerRadius = 27, RaycastTarget = false });
        badge.CreateChild("ScoreBadgeText").Stretch(2, 0, 2, 0).AddComponent(new Text
        {
            FontSize = 16, Style = FontStyle.Bold, Alignment = TextAlign.Center, Color = ScreenKit.OnPrimary, Wrap = false, BestFit = true,
        });
        // Starts hidden, so an entry without a score shows no empty circle.
        badge.SetActive(false);
        return button;
    }
}
