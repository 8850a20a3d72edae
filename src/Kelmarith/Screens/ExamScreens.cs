/*
 * Builds the object trees of the exam's start and results screens and hands the parts that change
 * at run time to a controller on the root. BuildStart and BuildResults follow one pattern: create
 * the root and controller, lay out the panels, store references in the controller's fields, then
 * add the bar and register the wide layout. Data flows one way here: labels start with empty text
 * and the controllers own them afterwards. BackBar serves both screens, while ItemsPanel adds the
 * hidden review layer to the results only. Positions are fixed numbers for a column of 456 with
 * margins of 12.
 */
using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The full exam's start screen and its results screen.</summary>
public static class ExamScreens
{
    /// <summary>
    /// The question counts, pass mark and key letters here are literal text, not computed from
    /// ExamFormat or the key handling. A change to those rules does not reach this string, so it
    /// has to be edited along with them.
    /// </summary>
    private const string Format =
        "The real exam has 84 scored national and 60 scored Brevania questions in 4 hours. You need 70% on each "
        + "portion; a portion you fail is retaken on its own.\n\nNothing is judged until you submit. Choose an answer "
        + "with 1 to 4, or with A, B and D: C opens the calculator, so for the third answer press 3. Flag items to "
        + "come back to (F), jump between them in the navigator (G). Pause stops the clock: a practice comfort the "
        + "real exam does not have. Quitting keeps your exam to resume later.";

    /// <summary>
    /// The controller is added before the buttons because their click handlers are methods on it.
    /// The new-exam panel and the resume panel are both built at once, and the controller gets both
    /// through goNew and goResume, so switching between them needs no rebuilding.
    /// </summary>
    public static void BuildStart(Scene scene)
    {
        var root = ScreenKit.Root(scene);
        var sc = root.AddComponent<ExamStartController>();
        ScreenKit.Label(root, "TxtExamTitle", 16, 8, 448, 48, "Full exam", 27, TextAlign.Center, FontStyle.Bold);
        var intro = ScreenKit.Panel(root, "PanelExamIntro", 12, 64, 456, 360, ScreenKit.Card, 18);
        // The text fills most of the card, so MinFontSize lets it go down from 18 to 13 rather
        // than run out of its 420 by 336 box.
        var text = ScreenKit.Label(intro, "TxtExamFormat", 18, 12, 420, 336, Format, 18, valign: VerticalAlign.Top);
        text.MinFontSize = 13;

        var fresh = root.CreateChild("PanelExamNew").SetRect(12, 436, 456, 200);
        sc.goNew = fresh;
        ScreenKit.Label(fresh, "TxtExamKind", 6, 0, 444, 30, "Exam", 16, style: FontStyle.Bold, color: ScreenKit.Muted);
        var box = fresh.CreateChild("DdExamKind").SetRect(0, 32, 456, 46);
        box.AddComponent(new Image
        {
            Color = ScreenKit.Card, CornerRadius = 10, OutlineColor = ScreenKit.Muted, OutlineWidth = 1,
        });
        // Caption and arrow lie on top of the box that carries the Dropdown. With RaycastTarget
        // off they do not catch the pointer, so a press on the words or the arrow still reaches
        // the box.
        var caption = ScreenKit.Label(box, "Label", 12, 0, 400, 46, "", 17);
        caption.RaycastTarget = false;
        ScreenKit.Label(box, "Arrow", 420, 0, 24, 46, "\u25BC", 12, TextAlign.Center).RaycastTarget = false;
        var dd = box.AddComponent(new Dropdown
        {
            CaptionText = caption, ItemFontSize = 16, ItemColor = ScreenKit.Card, ItemTextColor = sPrimaryFontColor,
            SelectedItemColor = ScreenKit.Selected, ItemHeight = 46,
        });
        dd.AddOptions(ExamFormat.Options);
        sc.ddKind = dd;
        sc.btnStart = ScreenKit.TextButton(fresh, "BtnExamStart", 0, 96, 456, 56, "Start the exam", sc.OnClickStart,
            Themes.Current.Third, Themes.Current.OnThird, 21);

        // Takes the same rectangle as PanelExamNew, so only one of the two may be active at a
        // time. It is switched off below, which makes the new-exam panel the one shown until the
        // controller decides otherwise.
        var resume = root.CreateChild("PanelExamResume").SetRect(12, 436, 456, 200);
        sc.goResume = resume;
        sc.txtResume = ScreenKit.Label(resume, "TxtExamResume", 6, 0, 444, 72, "", 18, TextAlign.Center,
            FontStyle.Bold);
        ScreenKit.TextButton(resume, "BtnExamResume", 0, 84, 222, 56, "Resume", sc.OnClickResume, Themes.Current.Third,
            Themes.Current.OnThird, 21);
        ScreenKit.TextButton(resume, "BtnExamDiscard", 234, 84, 222, 56, "Discard", sc.OnClickDiscard, sFourthFontColor,
            ScreenKit.OnPrimary, 21);
        resume.SetActive(false);

        // The returned button also goes to EscapePresses, so the Escape key and a click run the
        // same OnClickBack.
        var back = BackBar(root, "BtnExamBack", "Main menu", sc.OnClickBack);
        root.AddComponent(new EscapePresses { button = back });
        // Discarding takes two steps with separate handlers: the Discard button above calls
        // OnClickDiscard, and only the button in this panel calls OnClickConfirmDiscard.
        sc.goConfirmDiscard = ExamPanels.Confirm(root, "PanelConfirmDiscard",
            "Discard the exam in progress? Its answers are lost.", "BtnConfirmDiscard", "Discard",
                sc.OnClickConfirmDiscard,
            "BtnCancelDiscard", "Keep it", sc.OnClickCancelDiscard);
        // Start sets the fold line to 640. The lower panels end at 436 + 200 = 636, so they stay
        // just above it; a taller panel would cross the line.
        ExamWideLayout.Start(root);
    }

    /// <summary>
    /// Builds the score card, topic table and buttons with empty result texts, which the controller
    /// can fill through the fields set here. A label added without a matching rc field would stay
    /// blank.
    /// </summary>
    public static void BuildResults(Scene scene)
    {
        var root = ScreenKit.Root(scene);
        var rc = root.AddComponent<ExamResultsController>();
        ScreenKit.Label(root, "TxtExamResultsTitle", 16, 8, 448, 44, "Exam results", 26, TextAlign.Center,
            FontStyle.Bold);
        var card = ScreenKit.Panel(root, "PanelExamScores", 12, 58, 456, 170, ScreenKit.Card, 18);
        rc.txtNational = ScreenKit.Label(card, "TxtNationalResult", 18, 8, 420, 34, "", 20, style: FontStyle.Bold);
        rc.txtState = ScreenKit.Label(card, "TxtStateResult", 18, 44, 420, 34, "", 20, style: FontStyle.Bold);
        rc.txtTime = ScreenKit.Label(card, "TxtExamTime", 18, 80, 420, 26, "", 16, color: ScreenKit.Muted);
        rc.txtWeakest = ScreenKit.Label(card, "TxtWeakest", 18, 108, 420, 56, "", 16, valign: VerticalAlign.Top);
        rc.txtWeakest.MinFontSize = 12;

        ScreenKit.Label(root, "TxtTopicCaption", 20, 234, 440, 24, "By topic", 15,
            style: FontStyle.Bold, color: ScreenKit.Muted);
        // The table spans 260 to 636, leaving 12 above the buttons at 648. The fold line of 400
        // set by ExamWideLayout.Results falls inside this span, which is why the table gives up
        // the height; moving the table means checking that number too.
        var view = root.CreateChild("ViewTopicTable").SetRect(12, 260, 456, 376);
        view.AddComponent(new Image { Color = ScreenKit.Card, CornerRadius = 14 });
        var sv = view.AddComponent(new ScrollView
        {
            Spacing = 2, PaddingLeft = 14, PaddingRight = 16, PaddingTop = 8, PaddingBottom = 8,
        });
        // The controller and the ScrollView share this one object: rows put under tableContent are
        // the rows that scroll.
        rc.tableContent = view.CreateChild("Content");
        sv.Content = rc.tableContent;
        root.AddComponent(new ExamScrollKeys { list = sv });

        ScreenKit.TextButton(root, "BtnExamReview", 12, 648, 222, 54, "Review items", rc.OnClickReview, size: 19);
        // Kept in a field, unlike the review button, so the controller can reach it after the
        // build.
        rc.btnStudyMissed = ScreenKit.TextButton(root, "BtnStudyMissed", 246, 648, 222, 54, "Drill the missed",
            rc.OnClickStudyMissed, Themes.Current.Third, Themes.Current.OnThird, 19);
        var done = BackBar(root, "BtnExamDone", "Main menu", rc.OnClickDone);
        root.AddComponent(new EscapePresses { button = done });
        rc.itemsPanel = ItemsPanel(root);
        ExamWideLayout.Results(root);
    }

    /// <summary>
    /// Builds the review list as a modal layer over the results and returns its panel component,
    /// which the results controller keeps in itemsPanel. The component sits on the card but is
    /// given the outer layer, so it can act on the whole overlay and not just the card.
    /// </summary>
    private static ExamItemsPanel ItemsPanel(SceneObject root)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelExamItems");
        var card = ScreenKit.Panel(layer, "PanelExamItemsCard", 12, 20, 456, 760, ScreenKit.Card, 18, blocks: true);
        var panel = card.AddComponent(new ExamItemsPanel { layer = layer });
        // The panel has to exist before this list, since each handler captures it and calls Show
        // with its own filter. Three buttons of 136 with gaps of 12 end at 308 + 136 = 444, which
        // leaves the same 12 at the right of the 456 card.
        panel.filters =
        [
            ScreenKit.TextButton(card, "BtnFilterAll", 12, 12, 136, 40, "All",
                () => panel.Show(ExamItemsPanel.Filter.All),
                size: 16),
            ScreenKit.TextButton(card, "BtnFilterWrong", 160, 12, 136, 40, "Wrong only",
                () => panel.Show(ExamItemsPanel.Filter.Wrong), size: 16),
            ScreenKit.TextButton(card, "BtnFilterFlagged", 308, 12, 136, 40, "Flagged only",
                () => panel.Show(ExamItemsPanel.Filter.Flagged), size: 16),
        ];
        panel.txtCount = ScreenKit.Label(card, "TxtExamItemsCount", 14, 56, 428, 26, "", 15, color: ScreenKit.Muted);
        // The list ends at 84 + 600 = 684, 12 above the Close button at 696. The clear Image draws
        // nothing but gives the area a surface for the pointer between the rows.
        var view = card.CreateChild("ViewExamItems").SetRect(8, 84, 440, 600);
        view.AddComponent(new Image { Color = Color.Clear });
        var sv = view.AddComponent(new ScrollView
        {
            Spacing = 10, PaddingLeft = 8, PaddingRight = 14, PaddingTop = 4, PaddingBottom = 8,
        });
        panel.content = view.CreateChild("Content");
        sv.Content = panel.content;
        var close = ScreenKit.TextButton(card, "BtnExamItemsClose", 142, 696, 172, 52, "Close", panel.Close);
        ScreenKit.CancelWith(layer, close);
        // Up and Down scroll the review here; Tab still walks the filters and Close.
        layer.GetComponent<Kelmarith.Engine.ModalLayer>()!.ArrowsMoveFocus = false;
        // This instance drives the review list; the one on the root drives the topic table.
        layer.AddComponent(new ExamScrollKeys { list = sv });
        // Hidden last, once it is fully wired, so the results screen opens with the scores in
        // view.
        layer.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds the bottom bar with one button and returns that button, so the caller can tie Escape to
    /// it. The button is centred in the column: 140 + 200 + 140 = 480.
    /// </summary>
    private static Button BackBar(SceneObject root, string name, string caption, Action onClick)
    {
        var bar = BarLayout.PlainBar(root);
        bar.AddComponent(new Image { Color = ScreenKit.Card });
        BarLayout.KeysHint(bar, 300, 64, 172, 18);
        return ScreenKit.TextButton(bar, name, 140, 12, 200, 48, caption, onClick, size: 19);
    }
}
