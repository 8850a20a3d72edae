using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.Quiz;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>
/// The answer review opened from the results panel: a title, the run's tally, the "wrong only"
/// filter, the list of questions, and Back. It is a modal layer of its own, so it owns the keyboard.
/// </summary>
public static class ReviewPanel
{
    private const float CardX = 12, CardY = 24, CardW = 456, CardH = 752;
    private const float ListY = 128, BackH = 56, Pad = 14;
    private const float ItemW = CardW - 2 * Pad - 2 * 8, MarkRoom = 46;

    public static ReviewController Build(SceneObject root, QuestionController qc, SceneObject resultsPanel)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelReview");
        // Opaque: the screen's title would show half through a dimmed layer above the card.
        layer.GetComponent<Image>()!.Color = ScreenKit.Backdrop;
        var review = layer.AddComponent(new ReviewController
        {
            questions = qc, resultsPanel = resultsPanel, fItemWidth = ItemW, fTextWidth = ItemW - 14 - MarkRoom,
        });
        // Up and Down scroll the list; Tab still moves between the filter and Back.
        layer.GetComponent<ModalLayer>()!.ArrowsMoveFocus = false;

        var card = ScreenKit.Panel(layer, "PanelReviewCard", CardX, CardY, CardW, CardH, sPopUpBkgColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtReviewTitle", Pad, 10, CardW - 2 * Pad, 40, "Review", 26, TextAlign.Center, FontStyle.Bold);
        review.txtSummary = ScreenKit.Label(card, "TxtReviewSummary", Pad, 48, CardW - 2 * Pad, 28, "", 17, TextAlign.Center,
            color: ScreenKit.Muted);
        review.tglWrongOnly = WrongOnlyToggle(card, review);

        var view = card.CreateChild("ReviewList").SetRect(Pad, ListY, CardW - 2 * Pad, CardH - ListY - BackH - 2 * Pad);
        view.AddComponent(new Image { Color = ScreenKit.Backdrop, CornerRadius = 12 });
        var sv = view.AddComponent(new ScrollView
        {
            Spacing = 8, PaddingLeft = 8, PaddingRight = 8, PaddingTop = 8, PaddingBottom = 8,
        });
        sv.Content = view.CreateChild("Content");
        review.list = sv;
        layer.AddComponent(new ExamScrollKeys { list = sv });
        review.txtEmpty = ScreenKit.Label(card, "TxtReviewEmpty", Pad, ListY + 20, CardW - 2 * Pad, 40, "", 18, TextAlign.Center,
            color: ScreenKit.Muted);
        review.txtEmpty.GameObject.SetActive(false);

        float backY = CardH - BackH - Pad;
        var back = ScreenKit.TextButton(card, "BtnReviewBack", Pad, backY, CardW - 2 * Pad, BackH, "Back", review.Back);
        ScreenKit.CancelWith(layer, back, "back to the results");
        ScreenKit.PanelKeyList(layer, "back to the results", ("Up / Down", "scroll the list a little"),
            ("PgUp / PgDn", "scroll it a screen"), ("Home / End", "go to its start / end"));
        DiagramView(layer, review);
        layer.SetActive(false);
        return review;
    }

    /// <summary>A layer of its own over the review: the diagram on its light card across the canvas, and Close.</summary>
    private static void DiagramView(SceneObject reviewLayer, ReviewController review)
    {
        var layer = ScreenKit.ModalLayer(reviewLayer, "PanelReviewDiagram");
        var card = ScreenKit.Panel(layer, "PanelReviewDiagramCard", 8, 200, 464, 330, Themes.Current.DiagramFrame, 14, blocks: true);
        card.AddComponent<Button>().OnClick.AddListener(review.HideDiagram);
        review.imgDiagramView = card.CreateChild("ImgReviewDiagramBig").Stretch(8, 8, 8, 8)
            .AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, HideWithoutSprite = true });
        var close = ScreenKit.TextButton(layer, "BtnReviewDiagramClose", 154, 546, 172, 52, "Close", review.HideDiagram);
        ScreenKit.CancelWith(layer, close, "back to the review");
        layer.SetActive(false);
        review.goDiagramView = layer;
    }

    /// <summary>The filter row: its caption on the left, the box with its tick on the right; the whole row switches.</summary>
    private static Toggle WrongOnlyToggle(SceneObject card, ReviewController review)
    {
        const float w = 200, h = 40, box = 28;
        var row = card.CreateChild("TglWrongOnly").SetRect((CardW - w) / 2, 80, w, h);
        row.AddComponent(new Image { Color = Color.Clear });
        ScreenKit.Label(row, "Label", 4, 0, w - box - 16, h, "Wrong only", 18, TextAlign.Right);
        var boxObject = row.CreateChild("Box").SetRect(w - box - 4, (h - box) / 2, box, box);
        var boxImage = boxObject.AddComponent(new Image
        {
            Color = ScreenKit.Card, CornerRadius = 7, OutlineColor = ScreenKit.Muted, OutlineWidth = 2, RaycastTarget = false,
        });
        var check = boxObject.CreateChild("Checkmark").Stretch(4, 4, 4, 4);
        check.AddComponent(new Image { Sprite = Icons.Check, Color = sPrimaryFontColor, RaycastTarget = false });
        var toggle = row.AddComponent(new Toggle
        {
            CheckGraphic = check, TargetGraphic = boxImage,
            HighlightedTint = Themes.Current.HoverTint, PressedTint = Themes.Current.PressedTint,
        });
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(review.ApplyFilter);
        return toggle;
    }
}
