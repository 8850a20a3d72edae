/*
 * Assembles the exam screen under the scene's root and wires it to one ExamController and one
 * ExamKeys. Both are created before the controls, so handlers can be bound and fields filled as
 * each control is made. They are attached to a tagged object once this screen's own fields are
 * set; the modal panels and the wide layout come after that. LargerTools runs apart from this
 * path, when the root's WideArrangement calls its larger handlers, and regroups the two top rows.
 */
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.Quiz;
using Kelmarith.Settings;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>
/// The exam screen: item counter and clock, the tool row (flag, navigator, calculator, pause, end), the item
/// on the text or image panel, Back / Quit / Next along the bottom, and the panels above it all.
/// </summary>
public static class ExamRunScreen
{
    /// <summary>
    /// CardH is 716 - 110 - 8 = 598, so a card ends 8 above the bar and follows BarLayout.Top if
    /// that moves.
    /// </summary>
    private const float CardX = 12, CardY = 110, CardW = 456, CardH = BarLayout.Top - CardY - 8, DiagramH = 220;

    public static void Build(Scene scene)
    {
        var root = ScreenKit.Root(scene);
        var sound = root.CreateChild("SoundController1");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundController>();
        var ec = new ExamController();
        var keys = new ExamKeys();

        var top = ScreenKit.Panel(root, "PanelExamTop", 12, 8, 456, 44, ScreenKit.Card, 12);
        ec.txtItem = ScreenKit.Label(top, "TxtExamItem", 14, 0, 210, 44, "", 20, style: FontStyle.Bold);
        ec.txtClock = ScreenKit.Label(top, "TxtExamClock", 226, 0, 150, 44, "", 22, TextAlign.Right, FontStyle.Bold);
        var clockBtn = ScreenKit.TextButton(top, "BtnClock", 384, 6, 64, 32, "Hide", ec.OnClickClock, size: 15);
        // The caption is found by its child name, Label; the field stays null if the button has no
        // such child.
        ec.txtClockBtn = clockBtn.GameObject.FindChild("Label")?.GetComponent<Text>();

        var tools = root.CreateChild("PanelExamTools").SetRect(12, 58, 456, 44);
        // Flag, navigator, calculator, Back, Quit and Next are also stored in keys; Pause and End
        // get a click handler alone.
        keys.btnFlag = ScreenKit.TextButton(tools, "BtnFlag", 0, 0, 86, 44, "Flag", ec.OnClickFlag, size: 17);
        ec.txtFlag = keys.btnFlag.GameObject.FindChild("Label")?.GetComponent<Text>();
        keys.btnNavigator = ScreenKit.TextButton(tools, "BtnNavigator", 92, 0, 86, 44, "Items", ec.OnClickNavigator,
            size: 17);
        keys.btnCalculator = ScreenKit.TextButton(tools, "BtnCalculator", 184, 0, 86, 44, "Calc",
            ec.OnClickCalculator, size: 17);
        ScreenKit.TextButton(tools, "BtnPause", 276, 0, 86, 44, "Pause", ec.OnClickPause, size: 17);
        ScreenKit.TextButton(tools, "BtnEndExam", 368, 0, 88, 44, "End", ec.OnClickEndExam, Themes.Current.Third,
            Themes.Current.OnThird, 17);

        WideArrangement.Of(root).larger += a => LargerTools(a, root, top, tools);

        var textPanel = Card(root, "PanelQuestion");
        ec.goTextPanel = textPanel;
        var textStack = AnswerStack.Stack(textPanel, "ViewQuestion", 0, 0, CardW, CardH);
        ec.txtQuestion = AnswerStack.QuestionLabel(textStack, "QuestionText", 20);
        // Both stacks send the zero-based answer index to the same handler. The prefixes keep
        // their object names apart: BtnAns1 here, BtnIAns1 on the image card.
        ec.btnAnswers = AnswerStack.AnswerButtons(textStack, "BtnAns", CardW, (i, _) => ec.OnClickAnswer(i));

        var imagePanel = Card(root, "PanelImage");
        ec.goImagePanel = imagePanel;
        var frame = imagePanel.CreateChild("PanelDiagram").SetRect(8, 8, CardW - 16, DiagramH);
        frame.AddComponent(new Image { Color = Themes.Current.DiagramCard, CornerRadius = 10, RaycastTarget = false });
        ec.imgDiagram = frame.CreateChild("ImgDiagram").Stretch(6, 6, 6, 6)
            .AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, HideWithoutSprite = true });
        // The diagram frame ends at 8 + 220 = 228, so the stack starts 4 below it, at 232, and
        // gets the remaining 366 of the card's height.
        var imageStack = AnswerStack.Stack(imagePanel, "ViewImageQuestion", 0, DiagramH + 12, CardW, CardH - DiagramH - 12);
        ec.txtImageQuestion = AnswerStack.QuestionLabel(imageStack, "ImageQuestionText", 19);
        ec.btnImageAnswers = AnswerStack.AnswerButtons(imageStack, "BtnIAns", CardW, (i, _) => ec.OnClickAnswer(i));
        // Both cards cover the same rectangle, so the text card starts out shown and this one
        // hidden; showing one calls for hiding the other.
        imagePanel.SetActive(false);

        var bar = BarLayout.PlainBar(root);
        // PlainBar adds no background, so the bar gets its own here.
        bar.AddComponent(new Image { Color = ScreenKit.Card });
        keys.btnPrev = ScreenKit.TextButton(bar, "BtnPrev", 16, 12, 132, 48, "< Back", ec.OnClickPrev, size: 18);
        keys.btnQuit = ScreenKit.TextButton(bar, "BtnExamQuit", 174, 12, 132, 48, "Quit", ec.OnClickQuit,
            sFourthFontColor, ScreenKit.OnPrimary, 18);
        keys.btnNext = ScreenKit.TextButton(bar, "BtnNext", 332, 12, 132, 48, "Next >", ec.OnClickNext, size: 18);
        BarLayout.KeysHint(bar, 300, 64, 172, 18);

        // Lies over the top of the question card, which starts 6 higher.
        var banner = root.CreateChild("PanelExamBanner").SetRect(40, CardY + 6, 400, 48);
        banner.Overlay = true;
        banner.AddComponent(new Image { Color = Themes.Current.Toast, CornerRadius = 12, RaycastTarget = false });
        ec.txtBanner = ScreenKit.Label(banner, "TxtExamBanner", 8, 0, 384, 48, "", 20, TextAlign.Center, FontStyle.Bold,
            Themes.Current.ToastText);
        banner.SetActive(false);
        ec.goBanner = banner;

        var controller = root.CreateChild("ExamController");
        controller.Tag = "ExamController";
        controller.AddComponent(ec);
        controller.AddComponent(keys);
        // Fills the controller's remaining fields, those for the modal panels.
        ExamPanels.Build(root, ec);
        // Comes last so that the root it receives already holds every card, bar and panel.
        ExamWideLayout.Run(root);
    }

    private static SceneObject Card(SceneObject root, string name)
    {
        var panel = ScreenKit.Panel(root, name, CardX, CardY, CardW, CardH, sPopUpBkgColor, 18);
        var img = panel.GetComponent<Image>()!;
        img.OutlineColor = ScreenKit.Outline;
        img.OutlineWidth = 1;
        return panel;
    }

    // Larger text does not fit the counter, the clock and five tools in two rows: they take four, the rest moves down.
    private static void LargerTools(WideArrangement a, SceneObject root, SceneObject top, SceneObject tools)
    {
        const float rowH = 44, gap = 6;
        float x = top.OffsetMin.X, y = top.OffsetMin.Y, w = top.OffsetMax.X - x;
        // Has to run before tools is placed, since it reads that row's old bottom edge: 58 + 44 =
        // 102. Two added rows of 44 + 6 give a shift of 100, so the cards go from 110 to 210,
        // clear of the tools, which now end at 196.
        a.PushBelow(root, tools.OffsetMin.Y + rowH, 2 * (rowH + gap));
        a.Place(top, x, y, w, 2 * rowH);
        // Children are looked up by the names given in Build, so a rename there must be repeated
        // here.
        a.Place(top.FindChild("TxtExamItem"), 14, 0, w - 28, rowH);
        // With w = 456 the clock spans 14 to 320 and its button 332 to 442, leaving 14 at the
        // right edge as well.
        a.Place(top.FindChild("TxtExamClock"), 14, rowH, w - 150, rowH);
        a.PlaceButton(top.FindChild("BtnClock"), w - 124, rowH + 4, 110, rowH - 8);
        // For w = 456, third is 148 and half is 225, so three tools, or two, fill the row exactly
        // with gaps of 6.
        float ty = y + 2 * rowH + gap, third = (w - 2 * gap) / 3, half = (w - gap) / 2;
        a.Place(tools, tools.OffsetMin.X, ty, w, 2 * rowH + gap);
        string[] first = ["BtnFlag", "BtnNavigator", "BtnCalculator"], second = ["BtnPause", "BtnEndExam"];
        for (int i = 0; i < first.Length; i++)
            a.PlaceButton(tools.FindChild(first[i]), i * (third + gap), 0, third, rowH);
        for (int i = 0; i < second.Length; i++)
            a.PlaceButton(tools.FindChild(second[i]), i * (half + gap), rowH + gap, half, rowH);
    }
}
