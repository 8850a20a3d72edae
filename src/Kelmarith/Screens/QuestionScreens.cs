/*
 * Assembles a whole question screen in code: both card panels are built up front, and controllers
 * fill, show and hide them later. Build makes the main controllers detached, the helpers create
 * the controls and store them in those controllers' fields, and the controllers are then attached
 * to one object. Some steps read what an earlier one stored, or find objects by name, so the order
 * of calls in Build matters and Wide comes last. One ImageBtnController serves the diagram, its
 * shade, the answer controller's object and the wide layout.
 */
using System.Globalization;
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Progress;
using Kelmarith.Quiz;
using Kelmarith.Settings;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>
/// The one layout of the flash-card and quiz screens: section title, score strip, the card (text
/// panel or image panel with its diagram), the bar, and the quit and results panels above it all.
/// </summary>
public static class QuestionScreens
{
    /// <summary>
    /// The card runs from x 12 to 468, centred on x 240, and ends 8 above the bar. CardH is a
    /// constant expression, so BarLayout.Top has to stay a constant too.
    /// </summary>
    private const float CardX = 12, CardY = 100, CardW = 456, CardH = BarLayout.Top - CardY - 8;
    /// <summary>
    /// 440 in a card of 456 leaves 8 on each side.
    /// </summary>
    private const float DiagramW = 440, DiagramH = 240;
    private static Color Outline => ScreenKit.Outline;
    /// <summary>
    /// Read at each use, not held in a field, so a screen takes the palette that is current when it
    /// is built.
    /// </summary>
    private static ThemePalette Theme => Themes.Current;

    /// <summary>
    /// Builds the screen for one scene and mode. A null studyRun is passed on to the question
    /// controller as it is.
    /// </summary>
    public static void Build(Scene scene, EnumSceneName which, EnumViewingMode mode, string title, StudyRun? studyRun = null)
    {
        var root = ScreenKit.Root(scene);
        // The menu controller starts first: its screen opening empties the counter the run then fills.
        var holder = root.CreateChild("MenuController");
        holder.Tag = "MenuController";
        var mc = holder.AddComponent(new MenuController { enumScene = which });
        holder.AddComponent<MenuKeys>();

        var sound = root.CreateChild("SoundController1");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundController>();

        // Created before the controls, so that the steps below can fill its fields and the button
        // handlers can capture the controllers; it joins the scene only when it is added to the
        // QuestionController object.
        var qc = new QuestionController
        {
            enumViewingMode = mode, cCmarkImage = Icons.Check, cXmarkImage = Icons.Cross, studyRun = studyRun,
        };
        var abc = new AnswerBtnController { cCmarkImage = Icons.Check, cXmarkImage = Icons.Cross };
        var ibc = new ImageBtnController();
        var viewer = new DiagramViewer { ibc = ibc };
        var colors = new QuestionColorController();

        qc.sSectionTitle = ScreenKit.Label(root, "SectionTitle", 16, 4, 448, 46, title, 21, TextAlign.Center, FontStyle.Bold);
        qc.sSectionTitle.MinFontSize = 14;
        // The same Text object goes to both controllers: qc for its content, colors for its
        // colour. The labels below are shared in the same way, so replacing one means updating
        // both fields.
        colors.txtDomainTitle = qc.sSectionTitle;
        ScorePanel(root, qc, colors);

        // Text panel: the question, then its answers, in one scrolling stack.
        var textPanel = ScreenKit.Panel(root, "PanelQuestion", CardX, CardY, CardW, CardH, sPopUpBkgColor, 18);
        Outlined(textPanel);
        qc.QuestionType = textPanel;
        colors.imgQuestionBkgrd = textPanel.GetComponent<Image>();
        var textStack = AnswerStack.Stack(textPanel, "ViewQuestion", 0, 0, CardW, CardH);
        qc.sQuestion = AnswerStack.QuestionLabel(textStack, "QuestionText", 20);
        colors.txtNormQuestion = qc.sQuestion;
        // The index starts at 0, so the handler receives "1" to "4" here; the image panel's
        // buttons send "I1" to "I4". The prefix is how one click handler tells the two sets apart.
        var textButtons = AnswerStack.AnswerButtons(textStack, "BtnAns", CardW,
            (i, b) => abc.MasterButtonClickController((i + 1).ToString(CultureInfo.InvariantCulture), b));
        (abc.btnAns1, abc.btnAns2, abc.btnAns3, abc.btnAns4) = (textButtons[0], textButtons[1], textButtons[2], textButtons[3]);
        abc.txtExplanation = ExplanationLabel(textStack);
        abc.btnRead = ReadButton(scene, textStack, "BtnRead", abc);
        (colors.BtnNAns1, colors.BtnNAns2, colors.BtnNAns3, colors.BtnNAns4) = (textButtons[0], textButtons[1], textButtons[2], textButtons[3]);

        // Image panel: the diagram on top, the question and its answers scrolling under it.
        var imagePanel = ScreenKit.Panel(root, "PanelImage", CardX, CardY, CardW, CardH, sPopUpBkgColor, 18);
        Outlined(imagePanel);
        qc.ImgType = imagePanel;
        colors.imgImageBkgrd = imagePanel.GetComponent<Image>();
        // The diagram frame sits 8 down and is 240 high, so it ends at 248; starting the stack at
        // 252 leaves a gap of 4. The stack gets the rest of the card's height.
        float stackTop = DiagramH + 12;
        var imageStack = AnswerStack.Stack(imagePanel, "ViewImageQuestion", 0, stackTop, CardW, CardH - stackTop);
        qc.sImageQuestion = AnswerStack.QuestionLabel(imageStack, "ImageQuestionText", 19);
        colors.txtImgQuestion = qc.sImageQuestion;
        var imageButtons = AnswerStack.AnswerButtons(imageStack, "BtnIAns", CardW,
            (i, b) => abc.MasterButtonClickController("I" + (i + 1).ToString(CultureInfo.InvariantCulture), b));
        (abc.btnIAns1, abc.btnIAns2, abc.btnIAns3, abc.btnIAns4) = (imageButtons[0], imageButtons[1], imageButtons[2], imageButtons[3]);
        abc.txtIExplanation = ExplanationLabel(imageStack);
        abc.btnIRead = ReadButton(scene, imageStack, "BtnIRead", abc);
        (colors.BtnIAns1, colors.BtnIAns2, colors.BtnIAns3, colors.BtnIAns4) = (imageButtons[0], imageButtons[1], imageButtons[2], imageButtons[3]);
        // Has to come before DiagramViewing.Build, which is handed this picture, and before Wide,
        // which looks up the frame made here.
        qc.ImgQuestion = Diagram(imagePanel, ibc, viewer);

        // Takes the card's place and width but is only 180 high. It starts hidden, and qc holds it
        // to show when there is nothing to ask.
        var notice = ScreenKit.Panel(root, "PanelNoQuestions", CardX, CardY, CardW, 180, sPopUpBkgColor, 18);
        Outlined(notice);
        ScreenKit.Label(notice, "TxtNoQuestions", 24, 20, CardW - 48, 140, "No questions in this topic yet.", 22, TextAlign.Center, FontStyle.Bold);
        notice.SetActive(false);
        qc.goNoQuestions = notice;

        BarLayout.Build(root, mc);
        // Read only after BarLayout.Build has been given mc. The references are taken once, so a
        // label or button put into mc later would not reach qc or colors.
        qc.sQuestionCountLabel = mc.questionCountLabel;
        colors.exitBtn = mc.exitBtn;

        var controller = root.CreateChild("QuestionController");
        controller.Tag = "QuestionController";
        // qc is attached here, yet its results panel, run end and quit message are set further
        // down; code that runs on attaching can't count on them.
        controller.AddComponent(qc);
        controller.AddComponent(abc);
        controller.AddComponent(ibc);
        controller.AddComponent<AnswerKeys>();
        controller.AddComponent(colors);
        DiagramViewing.Build(root, viewer, qc.ImgQuestion);
        // Made before the two panels because their builders store buttons and texts in its fields.
        var panelColors = controller.AddComponent(new ExtraPanelColorController());

        qc.rtResultsPanel = ResultsPanel(root, qc, panelColors);
        // Only the Flash scene gets a run-end panel; for other scenes runEnd is left as it was, so
        // users of it must allow for that.
        if (which == EnumSceneName.Flash) qc.runEnd = RunEndPanel.Build(root, qc);
        mc.tfQuitPanel = QuitPanel(root, mc, panelColors);
        // QuitPanel has just created this label, so the line can't move above that call.
        qc.txtQuitMsg = panelColors.txtQuitMsg;
        // Finds the title, strip, panels and diagram frame by name, so they must exist by now;
        // renaming an object means changing its lookup as well.
        Wide(root, ibc, textPanel, imagePanel, notice);
    }

    /// <summary>
    /// Hands the built objects and the tall canvas's measures to a QuestionWideLayout, then binds
    /// that layout to the root's arrangement.
    /// </summary>
    private static void Wide(SceneObject root, ImageBtnController ibc, SceneObject textPanel, SceneObject imagePanel, SceneObject notice)
    {
        var frame = imagePanel.FindChild("PanelDiagram");
        var anim = frame?.GetComponent<Animator>();
        // The enlarge limit and translation are read now, before a wide arrangement has called
        // Refit with its own values. The layout's After gives these two back to Refit when the
        // canvas is tall again; read later, they could be the wide ones.
        var layout = root.AddComponent(new QuestionWideLayout
        {
            title = root.FindChild("SectionTitle"), strip = root.FindChild("PanelScoreStrip"), score = root.FindChild("PanelScore"),
            textPanel = textPanel, textView = textPanel.FindChild("ViewQuestion"),
            imagePanel = imagePanel, imageView = imagePanel.FindChild("ViewImageQuestion"), frame = frame,
            notice = notice, toast = root.FindChild("TxtToast"),
            questionNumber = root.FindChild("TxtQuestionNumber"), marker = root.FindChild("ImgAnswerMarker"),
            ibc = ibc, tallEnlargeLimit = ibc.vEnlargeLimit,
            tallTranslation = anim?.States["EnlargeImage"].Translation ?? Vector2.Zero,
            cardY = CardY, cardH = CardH, top = BarLayout.Top,
            captionInset = 2 * AnswerStack.PadX + AnswerStack.CaptionLeft + AnswerStack.CaptionRight,
        });
        var arrangement = WideArrangement.Of(root);
        // Plain assignments, so they replace whatever delegates were there, unlike the score
        // panel's handler for larger text, which is added with +=.
        arrangement.wide = layout.Wide;
        arrangement.after = layout.After;
    }

    /// <summary>
    /// Builds the strip with score, streak, question number and answer marker, and gives the live
    /// figures to qc and the colours to colors.
    /// </summary>
    private static void ScorePanel(SceneObject root, QuestionController qc, QuestionColorController colors)
    {
        // The score panel's own image takes the secondary colour, which is clear by design; the strip behind it is what shows.
        var strip = ScreenKit.Panel(root, "PanelScoreStrip", CardX, 52, CardW, 42, ScreenKit.Card, 14);
        Outlined(strip);
        // A sibling of the strip with the same rectangle, not its child: moving one does not move
        // the other, so both must be placed together, as QuestionWideLayout.PlaceStrip does.
        var panel = root.CreateChild("PanelScore").SetRect(CardX, 52, CardW, 42);
        colors.imgScorePanel = panel.AddComponent(new Image { Color = sSecondaryFontColor, CornerRadius = 14, RaycastTarget = false });

        colors.txtFlashCAA = ScreenKit.Label(panel, "TxtScoreCaption", 16, 0, 56, 42, "Score", 15, color: ScreenKit.Muted);
        qc.sScore = ScreenKit.Label(panel, "ScoreValue", 72, 0, 72, 42, "0%", 22, style: FontStyle.Bold);
        colors.txtvalFlashCAA = qc.sScore;
        colors.txtStreak = ScreenKit.Label(panel, "TxtStreakCaption", 150, 0, 60, 42, "Streak", 15, color: ScreenKit.Muted);
        qc.sAnswerStreak = ScreenKit.Label(panel, "StreakValue", 212, 0, 60, 42, "0", 22, style: FontStyle.Bold);
        colors.txtvalStreak = qc.sAnswerStreak;
        // Ends at 276 + 126 = 402, 8 before the marker at 410. PlaceStrip works from the right
        // edge with the same spacing: at a width of 456, 456 - 180 = 276 and 456 - 46 = 410.
        qc.sQuestionNumber = ScreenKit.Label(panel, "TxtQuestionNumber", 276, 0, 126, 42, "", 15, TextAlign.Right, color: ScreenKit.Muted);
        colors.txtQuestionNumber = qc.sQuestionNumber;
        var marker = panel.CreateChild("ImgAnswerMarker").SetRect(410, 4, 34, 34);
        // Hidden in two ways: the object starts inactive, and the image draws nothing without a
        // sprite. Showing it takes both.
        qc.AnswerMarker = marker.AddComponent(new Image { RaycastTarget = false, HideWithoutSprite = true });
        marker.SetActive(false);
        WideArrangement.Of(root).larger += a => LargerScore(a, panel);
    }

    // Larger text does not fit caption and figure side by side: each caption goes over its figure, the strip grows.
    private static void LargerScore(WideArrangement a, SceneObject panel)
    {
        // Measured at each call, so the right-hand items follow the panel's width at that moment.
        float w = panel.OffsetMax.X - panel.OffsetMin.X;
        (float X, float W)[] columns = [(16, 122), (146, 104)];
        // Each pair goes with the column of the same index: the caption takes the top 16 and the
        // figure the 26 below, which fills the strip's 42.
        string[][] pairs = [["TxtScoreCaption", "ScoreValue"], ["TxtStreakCaption", "StreakValue"]];
        for (int i = 0; i < pairs.Length; i++)
        {
            a.Place(panel.FindChild(pairs[i][0]), columns[i].X, 0, columns[i].W, 16);
            a.Place(panel.FindChild(pairs[i][1]), columns[i].X, 16, columns[i].W, 26);
        }
        // Starts 8 after the second column's end at 250 and stops 8 before the marker. At a width
        // of 456 it is 152 wide, from 258 to 410, and the marker starts at 418.
        a.Place(panel.FindChild("TxtQuestionNumber"), 258, 0, w - 304, 42);
        a.Place(panel.FindChild("ImgAnswerMarker"), w - 38, 4, 34, 34);
    }

    /// <summary>
    /// Needs an object that already has an Image, as the panels passed in do; without one the next
    /// lines fail on null.
    /// </summary>
    private static void Outlined(SceneObject o)
    {
        var img = o.GetComponent<Image>()!;
        img.OutlineColor = Outline;
        img.OutlineWidth = 1;
    }

    /// <summary>Why the key is right, under the answers in the same scrolling stack, so it never covers them.</summary>
    private static Text ExplanationLabel(SceneObject stack)
    {
        var o = stack.CreateChild("TxtExplanation");
        var text = o.AddComponent(new Text
        {
            FontSize = 17, AutoHeight = true, VerticalAlignment = VerticalAlign.Top, Color = ScreenKit.Muted, LineSpacing = 1.1f,
        });
        // Inactive until there is an explanation to show, so it starts out hidden below the
        // answers.
        o.SetActive(false);
        return text;
    }

    /// <summary>"Read: <section title>" under the explanation: the fact sheet over the question, at that section.</summary>
    private static Button ReadButton(Scene scene, SceneObject stack, string name, AnswerBtnController abc)
    {
        var o = stack.CreateChild(name);
        o.StackHeight = 46;
        o.GrowsWithText = true;
        o.AddComponent(new Image { Color = sPrimaryFontColor, CornerRadius = 12 });
        var b = o.AddComponent<Button>();
        // The topic is looked up at the click, not at build time, so one button serves every
        // question. If no section matches, the fact sheet is opened with a null section number.
        b.OnClick.AddListener(() => LawScreen.OpenOver(scene, Law.LawController.SectionFor(abc.sTopic)?.Number));
        o.CreateChild("Label").Stretch(14, 2, 14, 2).AddComponent(new Text
        {
            FontSize = 17, Style = FontStyle.Bold, Color = sPopUpTextColor, Alignment = TextAlign.Center,
            VerticalAlignment = VerticalAlign.Middle, BestFit = true, MinFontSize = 12, Wrap = false,
        });
        o.SetActive(false);
        return b;
    }

    /// <summary>The diagram in a white frame that grows over the card when enlarged; tapping it or the magnifier toggles.</summary>
    private static Image Diagram(SceneObject panel, ImageBtnController ibc, DiagramViewer viewer)
    {
        // Everything above the bar, so Next stays at hand while the diagram is enlarged.
        var shade = panel.CreateChild("PanelDiagramShade");
        // Anchored to the top edge across the full width, with a height of BarLayout.Top, so it
        // follows the canvas's width but stops at the bar.
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1, 0);
        shade.OffsetMin = Vector2.Zero;
        shade.OffsetMax = new Vector2(0, BarLayout.Top);
        shade.Overlay = true;
        shade.ScreenSpace = true;
        shade.AddComponent(new Image { Color = Theme.Shade });
        // Both tints are white so the shade does not change colour under the pointer. A tap on it
        // puts the diagram back.
        shade.AddComponent(new Button { HighlightedTint = Color.White, PressedTint = Color.White })
            .OnClick.AddListener(ibc.ResetImage);
        shade.SetActive(false);
        ibc.goShade = shade;

        var frame = panel.CreateChild("PanelDiagram").SetRect((CardW - DiagramW) / 2, 8, DiagramW, DiagramH);
        // Above the scrolling answers, so the enlarged picture covers them rather than hiding behind them.
        frame.Overlay = true;
        // Diagrams are drawn dark on white: their card stays light in every theme.
        frame.AddComponent(new Image { Color = Theme.DiagramFrame, CornerRadius = 10, OutlineColor = Outline, OutlineWidth = 1 });
        var toggle = frame.AddComponent(new Button { HighlightedTint = Color.White, PressedTint = new Color(0.95f, 0.95f, 0.95f) });
        toggle.OnClick.AddListener(viewer.OnDiagramClick);
        // Takes no clicks itself, so a tap on the picture reaches the frame's button. The inset
        // comes from ibc, which also handles the enlarging.
        var picture = frame.CreateChild("ImgDiagram").Stretch(ibc.fPictureInset, ibc.fPictureInset, ibc.fPictureInset, ibc.fPictureInset)
            .AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, HideWithoutSprite = true });

        var enlarge = frame.CreateChild("BtnEnlarge");
        // Both anchors are the bottom right corner: the offsets give a 36 by 36 button, 6 in from
        // each edge, and a radius of 18 makes it round.
        enlarge.AnchorMin = enlarge.AnchorMax = new Vector2(1, 1);
        enlarge.OffsetMin = new Vector2(-42, -42); enlarge.OffsetMax = new Vector2(-6, -6);
        enlarge.AddComponent(new Image { Color = sPrimaryFontColor.WithAlpha(0.85f), CornerRadius = 18 });
        enlarge.AddComponent<Button>().OnClick.AddListener(ibc.OnImageClick);
        enlarge.CreateChild("Icon").Stretch(6, 6, 6, 6).AddComponent(new Image { Sprite = Icons.Enlarge, Color = ScreenKit.OnPrimary, RaycastTarget = false });

        var anim = frame.AddComponent<Animator>();
        // The enlarged pose is centred on the canvas; its scale follows each diagram's shape.
        var centre = new Vector2(240, (BarLayout.Top - 8) / 2f);
        // The frame's centre at rest: x is 12 + 228 = 240 and y is 100 + 8 + 120 = 228. The
        // enlarged pose moves by centre - home, so x stays put and only y changes. Moving the card
        // or resizing the diagram has to be reflected here.
        var home = new Vector2(CardX + CardW / 2, CardY + 8 + DiagramH / 2);
        anim.States["StaticImage"] = new AnimationState(Vector2.One, Vector2.Zero, 0);
        // Wide reads this state's translation by its key, so the name must match there.
        anim.States["EnlargeImage"] = new AnimationState(new Vector2(1.5f), centre - home, 0.25f);
        anim.States["ResetImage"] = new AnimationState(Vector2.One, Vector2.Zero, 0.2f);
        ibc.anim = anim;
        return picture;
    }

    /// <summary>
    /// Builds the hidden end-of-test card. Verdict and message start empty, for the question
    /// controller and the colour controller to reach through their fields.
    /// </summary>
    private static SceneObject ResultsPanel(SceneObject root, QuestionController qc, ExtraPanelColorController colors)
    {
        var layer = ScreenKit.ModalLayer(root, "ResultsPanel");
        var card = ScreenKit.Panel(layer, "PanelResultsCard", 36, 170, 408, 444, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtResultsTitle", 24, 14, 360, 40, "Test complete", 26, TextAlign.Center, FontStyle.Bold, ScreenKit.OnPrimary);
        qc.txtResultsVerdict = ScreenKit.Label(card, "TxtResultsVerdict", 24, 58, 360, 84, "", 18, TextAlign.Center,
            FontStyle.Bold, sPopUpBkgColor);
        // Lets a long verdict shrink to 13 to stay within its 84 high box; the message below may
        // shrink to 14.
        qc.txtResultsVerdict.MinFontSize = 13;
        var msg = ScreenKit.Label(card, "TxtResultsMsg", 24, 146, 360, 142, "", 20, TextAlign.Center, color: sPopUpBkgColor,
            valign: VerticalAlign.Top);
        msg.GameObject.Tag = "ResultsMsg";
        msg.MinFontSize = 14;
        colors.txtResultMsg = msg;
        colors.btnQuit2 = ScreenKit.CardButton(card, "BtnRecord", 24, 300, 172, 56, "Save & Exit",
            () => qc.OnClickShowResultsController("RECORD"));
        // One button under two names: colors.btnQuit2 for its colours and qc.btnRecord for its
        // behaviour.
        qc.btnRecord = colors.btnQuit2;
        colors.btnTryAgain = ScreenKit.CardButton(card, "BtnTryAgain", 212, 300, 172, 56, "Try Again",
            () => qc.OnClickShowResultsController("TRYAGAIN"));
        // Receives the results layer as well, so this has to come after the layer is made.
        var review = ReviewPanel.Build(root, qc, layer);
        ScreenKit.CardButton(card, "BtnReview", 24, 368, 360, 52, "Review", review.Open);
        // The panel ends the test: it has no Escape, the ring starts on its first button.
        ScreenKit.PanelKeyList(layer, null);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Builds the hidden leave-or-stay card. Both buttons call the same mc method, which tells them
    /// apart by the string.
    /// </summary>
    private static SceneObject QuitPanel(SceneObject root, MenuController mc, ExtraPanelColorController colors)
    {
        var layer = ScreenKit.ModalLayer(root, "QuitPanel");
        var card = ScreenKit.Panel(layer, "PanelQuitCard", 36, 250, 408, 240, sPrimaryFontColor, 22, blocks: true);
        // Empty here; Build passes this label on to qc as txtQuitMsg.
        colors.txtQuitMsg = ScreenKit.Label(card, "TxtQuitMsg", 24, 20, 360, 120,
            "", 21, TextAlign.Center, color: sPopUpBkgColor);
        colors.btnQuit1 = ScreenKit.CardButton(card, "BtnQuit", 24, 160, 172, 56, "Leave",
            () => mc.OnClickQuitQuizPanel("QUIT"));
        colors.btnCancel = ScreenKit.CardButton(card, "BtnCancel", 212, 160, 172, 56, "Keep Going",
            () => mc.OnClickQuitQuizPanel("CANCEL"));
        // Cancelling the panel acts as Keep Going, so backing out never leaves the test.
        ScreenKit.CancelWith(layer, colors.btnCancel, "keep going with the test");
        mc.btnKeepGoing = colors.btnCancel;
        layer.SetActive(false);
        return layer;
    }
}
