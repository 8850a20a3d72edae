/*
 * Builds the exam's modal layers (item navigator, calculator, review before submitting, two
 * confirmations and pause) under the screen's root and leaves each one inactive. Build runs the
 * builders in turn; each puts a card on a ScreenKit modal layer and binds its buttons to handlers.
 * The layer or its controller ends up in a field of the ExamController passed in, through which
 * the running exam reaches it. That controller must therefore exist before Build is called, though
 * its panel fields may still be empty.
 */
using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The exam screen's modal panels, each hidden until asked for.</summary>
public static class ExamPanels
{
    public static void Build(SceneObject root, ExamController ec)
    {
        // A layer built later lies above the earlier ones: the submit confirmation covers the
        // review, and Pause, built last, covers them all. Reordering these calls changes what
        // hides what.
        Navigator(root, ec);
        Calculator(root, ec);
        Review(root, ec);
        ec.goConfirm = Confirm(root, "PanelConfirmSubmit", "Submit the exam? Your answers can no longer be changed.",
            "BtnConfirmSubmit", "Submit", ec.OnClickConfirmSubmit, "BtnCancelSubmit", "Not yet",
                ec.OnClickCancelSubmit);
        ec.goQuit = Confirm(root, "QuitPanel", "Your exam is kept; resume it from Full exam.",
            "BtnQuit", "Leave", ec.OnClickLeave, "BtnCancel", "Keep going", ec.OnClickStay);
        Pause(root, ec);
    }

    // Above the other panels and opaque: a paused item cannot be read.
    private static void Pause(SceneObject root, ExamController ec)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelPause");
        layer.GetComponent<Image>()!.Color = ScreenKit.Backdrop;
        var card = ScreenKit.Panel(layer, "PanelPauseCard", 36, 260, 408, 220, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtPaused", 24, 16, 360, 40, "Paused", 26, TextAlign.Center, FontStyle.Bold,
            ScreenKit.OnPrimary);
        ScreenKit.Label(card, "TxtPauseNote", 24, 58, 360, 72, "The clock is stopped. The real exam has no pause.", 18,
            TextAlign.Center, color: sPopUpBkgColor);
        var resume = ScreenKit.CardButton(card, "BtnResume", 118, 142, 172, 56, "Resume", ec.OnClickResume);
        // Resume is the card's one button, so the layer's cancel is tied to it too.
        ScreenKit.CancelWith(layer, resume);
        layer.SetActive(false);
        ec.goPause = layer;
    }

    /// <summary>
    /// Frame shared by the navigator, calculator and review. At x 20 and 440 wide it is centred on
    /// the 480-wide reference, so callers choose just the top and height. The outline goes on the
    /// Image that Panel is relied on to have added.
    /// </summary>
    private static SceneObject Card(SceneObject layer, string name, float y, float h)
    {
        var card = ScreenKit.Panel(layer, name, 20, y, 440, h, ScreenKit.Card, 18, blocks: true);
        var img = card.GetComponent<Image>()!;
        img.OutlineColor = ScreenKit.Outline;
        img.OutlineWidth = 2;
        return card;
    }

    /// <summary>
    /// Returns the scrolled content rather than the view, because rows belong under the content and
    /// the callers hand it to their list controllers. The width leaves 12 on either side of a Card:
    /// 12 + 416 + 12 = 440.
    /// </summary>
    private static SceneObject List(SceneObject card, string name, float y, float h)
    {
        var view = card.CreateChild(name).SetRect(12, y, 416, h);
        view.AddComponent(new Image { Color = Color.Clear });
        var sv = view.AddComponent(new ScrollView
        {
            Spacing = 6, PaddingLeft = 8, PaddingRight = 12, PaddingTop = 6,
            PaddingBottom = 6
        });
        var content = view.CreateChild("Content");
        sv.Content = content;
        return content;
    }

    private static void Navigator(SceneObject root, ExamController ec)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelNavigator");
        var card = Card(layer, "PanelNavigatorCard", 40, 640);
        ScreenKit.Label(card, "TxtNavigatorTitle", 20, 10, 400, 36, "Items", 22, TextAlign.Center, FontStyle.Bold);
        var legend = card.CreateChild("PanelNavLegend").SetRect(16, 50, 408, 28);
        var theme = Themes.Current;
        Legend(legend, 0, "Answered", ScreenKit.Primary, ScreenKit.Outline, 1, null);
        Legend(legend, 104, "Open", theme.Card, ScreenKit.Outline, 1, null);
        Legend(legend, 196, "Flagged", theme.Card, ScreenKit.Outline, 1, theme.Danger);
        Legend(legend, 300, "Current", theme.Card, theme.Focus, 4, null);
        // A second mark for the current item besides the thick outline: the swatch ends at y 24
        // and this bar sits just below it, at 25.
        legend.CreateChild("SwatchCurrentBar").SetRect(302, 25, 18, 3)
            .AddComponent(new Image { Color = ScreenKit.Primary, CornerRadius = 1, RaycastTarget = false });
        var content = List(card, "ViewNavigator", 84, 480);
        // Created before the key handler and the Close button because both refer to it.
        var nav = card.AddComponent(new NavigatorController { layer = layer, content = content, exam = ec });
        layer.AddComponent(new NavigatorKeys { navigator = nav });
        // The grid's own keys move by item and by row.
        layer.GetComponent<Kelmarith.Engine.ModalLayer>()!.ArrowsMoveFocus = false;
        var close = ScreenKit.TextButton(card, "BtnNavClose", 134, 576, 172, 52, "Close", nav.Close);
        ScreenKit.CancelWith(layer, close);
        layer.SetActive(false);
        ec.navigator = nav;
    }

    /// <summary>
    /// Draws one entry: a 22-wide swatch at x and its caption from x + 28. A null flag leaves out
    /// the corner mark.
    /// </summary>
    private static void Legend(SceneObject legend, float x, string caption, Color fill, Color outline, float width,
        Color? flag)
    {
        var swatch = legend.CreateChild("Swatch" + caption).SetRect(x, 4, 22, 20);
        swatch.AddComponent(new Image
        {
            Color = fill, CornerRadius = 5, OutlineColor = outline, OutlineWidth = width,
            RaycastTarget = false
        });
        // The mark takes the swatch's top right corner: 12 + 10 reaches its full width of 22.
        if (flag is { } f)
            swatch.CreateChild("Flag").SetRect(12, 0, 10, 10).AddComponent(new Image
            {
                Color = f, CornerRadius = 3,
                RaycastTarget = false
            });
        ScreenKit.Label(legend, "TxtLegend" + caption, x + 28, 0, 74, 28, caption, 14, color: ScreenKit.Muted);
    }

    private static void Calculator(SceneObject root, ExamController ec)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelCalculator");
        var card = Card(layer, "PanelCalculatorCard", 150, 440);
        var display = ScreenKit.Panel(card, "PanelCalcDisplay", 20, 16, 400, 60, ScreenKit.Backdrop, 10);
        var text = ScreenKit.Label(display, "TxtCalcDisplay", 12, 0, 376, 60, "0", 30, TextAlign.Right, FontStyle.Bold);
        text.Wrap = false;
        var calc = layer.AddComponent(new CalculatorController { txtDisplay = text });
        // Each string is a row of keys, and each character is both the caption and the value given
        // to Press. Multiplication is therefore sent as the letter x, and a changed character has
        // to be one that Press understands.
        string[] rows = ["789/", "456x", "123-", "0.%+"];
        string[] names = ["Div", "Mul", "Sub", "Add"];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Declared inside the loop so that each button's lambda captures its own key. A
                // lambda reading rows[r][c] would see both loop variables at their final value, 4,
                // and index out of range.
                char key = rows[r][c];
                // Digits, dot and percent are matched first, so only the last column reaches the
                // default arm, where the row picks the word: r = 1, c = 3 is 'x' and gives
                // BtnCalcMul. Another row would need another entry in names.
                var name = key switch
                {
                    '.' => "BtnCalcDot",
                    '%' => "BtnCalcPercent",
                    >= '0' and <= '9' => "BtnCalc" + key,
                    _ => "BtnCalc" + names[r],
                };
                // Percent sits in the third column but is coloured like the operators.
                bool op = c == 3 || key == '%';
                // Keys are 94 by 60 with gaps of 8, hence the steps of 102 and 68. The last one, r
                // = 3 and c = 3, starts at 326, 294 and ends at 420, 354, which keeps the card's
                // right margin at 20.
                ScreenKit.TextButton(card, name, 20 + c * 102, 90 + r * 68, 94, 60, key.ToString(),
                    () => calc.Press(key),
                    op ? Themes.Current.Third : null, op ? Themes.Current.OnThird : null, 24);
            }
        }
        ScreenKit.TextButton(card, "BtnCalcClear", 20, 362, 94, 60, "C", () => calc.Press('C'), sFourthFontColor,
            ScreenKit.OnPrimary, 24);
        // Fills the two middle columns, 94 + 8 + 94 = 196, in a fifth row at 90 + 4 * 68 = 362.
        ScreenKit.TextButton(card, "BtnCalcEquals", 122, 362, 196, 60, "=", () => calc.Press('='), size: 26);
        var close = ScreenKit.TextButton(card, "BtnCalcClose", 326, 362, 94, 60, "Close", ec.OnClickCloseCalculator,
            size: 18);
        ScreenKit.CancelWith(layer, close);
        layer.SetActive(false);
        ec.goCalculator = layer;
    }

    private static void Review(SceneObject root, ExamController ec)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelExamReview");
        var card = Card(layer, "PanelExamReviewCard", 60, 620);
        ScreenKit.Label(card, "TxtExamReviewTitle", 20, 10, 400, 36, "Before you submit", 22, TextAlign.Center,
            FontStyle.Bold);
        var counts = ScreenKit.Label(card, "TxtReviewCounts", 20, 48, 400, 30, "", 17, TextAlign.Center);
        var content = List(card, "ViewExamReview", 84, 440);
        var list = card.AddComponent(new ExamReviewList { txtCounts = counts, content = content });
        var back = ScreenKit.TextButton(card, "BtnReviewClose", 20, 544, 196, 56, "Back to exam",
            ec.OnClickCloseReview, size: 18);
        // Calls OnClickSubmit, a different handler from the confirmation's OnClickConfirmSubmit.
        ScreenKit.TextButton(card, "BtnSubmitExam", 224, 544, 196, 56, "Submit", ec.OnClickSubmit, Themes.Current.Third,
            Themes.Current.OnThird, 19);
        ScreenKit.CancelWith(layer, back);
        layer.SetActive(false);
        ec.goReview = layer;
        ec.reviewList = list;
    }

    /// <summary>
    /// Builds a hidden two-button question and returns its layer for the caller to store and show.
    /// The card and text are named after the layer: QuitPanel gives QuitPanelCard and TxtQuitPanel.
    /// No hiding is wired here, so closing the layer is up to onYes and onNo.
    /// </summary>
    public static SceneObject Confirm(SceneObject root, string name, string message, string yesName, string yes,
        Action onYes,
        string noName, string no, Action onNo)
    {
        var layer = ScreenKit.ModalLayer(root, name);
        var card = ScreenKit.Panel(layer, name + "Card", 36, 250, 408, 240, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "Txt" + name, 24, 20, 360, 120, message, 21, TextAlign.Center, color: sPopUpBkgColor);
        ScreenKit.CardButton(card, yesName, 24, 160, 172, 56, yes, onYes);
        var cancel = ScreenKit.CardButton(card, noName, 212, 160, 172, 56, no, onNo);
        // Cancel is tied to the declining button, so backing out takes the onNo path and not
        // onYes.
        ScreenKit.CancelWith(layer, cancel);
        layer.SetActive(false);
        return layer;
    }
}
