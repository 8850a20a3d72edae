/*
 * Builds the settings page as scrolling rows at fixed heights and ties the controls to the
 * controllers that react to them. Build makes the page, creates a SettingsController and a
 * SettingsColorController, and passes them to the row helpers, which lay out a control, attach its
 * handler and store its images and texts in numbered colour slots. Two modal panels, one to
 * confirm an erase and one to report it, hang on the root and start hidden. Both controllers join
 * their holder object last, once the rows and panels have filled their fields.
 */
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>
/// The settings screen: sound, the three ways of moving on with their lengths, and the reset of all
/// scores set apart below, with its confirmation panel over the screen.
/// </summary>
public static class SettingsScreen
{
    // Lengths in whole seconds. Moving on after an answer may be at once; the timed modes need a second.
    public const int MoveAfterMin = 0, MoveAfterMax = 10;
    /// <summary>
    /// These limits go straight to whole-number sliders, so a flash card can take 1 to 30 seconds
    /// and a test question 1 to 120.
    /// </summary>
    public const int FlashMin = 1, FlashMax = 30;
    public const int QuizMin = 1, QuizMax = 120;

    /// <summary>
    /// A row spans 16 to 440 of the 456-wide body, which leaves the same margin of 16 on both
    /// sides.
    /// </summary>
    private const float RowX = 16, RowW = 424, BoxSize = 34;
    // The last row (the exam plan) ends at 680.
    private const float RowsHeight = 684;
    /// <summary>
    /// The three colours are looked up on each use. Held in static fields, they would keep the
    /// theme that was current when the class was first used.
    /// </summary>
    private static ThemePalette Theme => Themes.Current;
    private static Color Line => Theme.Rule;
    private static Color Danger => Theme.Danger;

    public static void Build(Scene scene)
    {
        // The page is asked for no menu keys; SettingsKeys, added at the end of this method,
        // receives the menu controller instead.
        var page = PageScreens.Page(scene, EnumSceneName.Settings, "Settings", out var mc, menuKeys: false);
        var root = page.Parent!;
        var body = ScrollingRows(page);
        var holder = root.CreateChild("SettingsController");
        // Both controllers must exist before the rows, because the rows bind handlers to the one
        // and store their graphics in the other.
        var sc = new SettingsController();
        var colors = new SettingsColorController();

        Heading(body, "TxtSoundHeading", 8, "Sound and look");
        sc.tgSounds = ToggleRow(body, "TglSounds", 30, SettingsController.SoundsLabel, sc.OnToggleClickSound, colors, 1);
        // Relies on ToggleRow naming its caption "Label"; under another name this lookup would
        // fail while the screen is being built.
        sc.txtSounds = sc.tgSounds.GameObject.FindChild("Label")!.GetComponent<Text>();
        sc.ddTheme = ThemeRow(body, sc, 76);
        var textSize = DropdownRow(body, "DdTextSize", "TxtTextSize", 124, "Text size", TextSize.Options);
        // Text size has its own component on the holder, while the theme list above reports to the
        // settings controller.
        holder.AddComponent(new TextSizeSetting { ddTextSize = textSize });
        Rule(body, "RuleSound", 172);

        Heading(body, "TxtMovingHeading", 178, "Moving on");
        // Each way of moving on is a toggle with its slider 44 below, and the next pair starts 88
        // further down: 200 and 244, 288 and 332, 376 and 420. The sound toggle holds colour slot
        // 1, so these toggles use 2 to 4 while their sliders use 1 to 3.
        sc.tgMoveAfterAnswer = ToggleRow(body, "TglMoveAfter", 200, "Move on after an answer",
            sc.OnToggleClickMoveAfterAnswer, colors, 2);
        (sc.slMoveSecondsAfterAnswer, sc.txtMoveAfterAnswer) = SliderRow(body, "SldMoveAfter", "TxtMoveAfter", 244,
            MoveAfterMin, MoveAfterMax, sc.OnValueChangeMoveAfterAnswer, colors, 1);
        sc.tgFlashAutoMove = ToggleRow(body, "TglFlashAuto", 288, "Flash cards move on by themselves",
            sc.OnToggleClickFlashAutoMove, colors, 3);
        (sc.slFlashAutoMove, sc.txtFlashAutoMove) = SliderRow(body, "SldFlashAuto", "TxtFlashAuto", 332,
            FlashMin, FlashMax, sc.OnValueChangeFlashAutoMove, colors, 2);
        sc.tgQuizAutoMove = ToggleRow(body, "TglQuizAuto", 376, "Test questions move on by themselves",
            sc.OnToggleClickQuizAutoMove, colors, 4);
        (sc.slQuizAutoMove, sc.txtQuizAutoMove) = SliderRow(body, "SldQuizAuto", "TxtQuizAuto", 420,
            QuizMin, QuizMax, sc.OnValueChangeQuizAutoMove, colors, 3);
        // The rows only raise callbacks and do not enforce this rule themselves, so the wording
        // has to be kept in step with the handlers.
        ScreenKit.Label(body, "TxtMovingNote", RowX + 4, 462, RowW - 8, 40,
            "Moving on after an answer and the timed modes take turns: switching one on switches the other off.",
            14, color: ScreenKit.Muted);
        Rule(body, "RuleMoving", 508);

        Heading(body, "TxtScoresHeading", 514, "Scores");
        ResetButton(body, sc, colors);
        ScreenKit.Label(body, "TxtResetNote", RowX + 4, 596, RowW - 8, 40,
            "Erases every score, review date and score history. This cannot be undone.", 14, color: Danger);

        Rule(body, "RuleScores", 638);
        ExamSettingsPanel.Build(root, body, 642);
        // Runs after the last row has been added to the body. The two modal panels are children of
        // the root, so they are not under the object passed here.
        SettingsNames.Apply(body);

        sc.rtAreYouSurePanel = ConfirmPanel(root, sc, colors);
        ErasedPanel(root, sc);
        // Added only now, so that anything a controller does on joining an object finds its
        // controls, texts and panels already set.
        holder.AddComponent(sc);
        holder.AddComponent(colors);
        holder.AddComponent(new SettingsKeys { menu = mc });
    }

    // The rows outgrow the page (and grow with the text size), so they scroll; a focused row scrolls into view.
    private static SceneObject ScrollingRows(SceneObject page)
    {
        // The view fills the page and stays put, while the content object inside it is what the
        // scroll view moves. The rows sit one level deeper with a fixed size, and that inner
        // object is what callers fill.
        var view = page.CreateChild("SettingsView").Stretch(0, 0, 0, 0);
        var sv = view.AddComponent(new ScrollView { PaddingTop = 0, PaddingBottom = 8, PaddingLeft = 0, PaddingRight = 0 });
        view.AddComponent(new Image { Color = Color.Clear });
        var content = view.CreateChild("Content");
        sv.Content = content;
        return content.CreateChild("SettingsRows").SetRect(0, 0, 456, RowsHeight);
    }

    /// <summary>
    /// Invariant upper-casing gives the same heading under any system culture; Turkish rules, for
    /// example, would turn the i in "Moving on" into a dotted capital.
    /// </summary>
    private static void Heading(SceneObject body, string name, float y, string text) =>
        ScreenKit.Label(body, name, RowX + 4, y, RowW - 8, 24, text.ToUpperInvariant(), 14,
            style: FontStyle.Bold, color: ScreenKit.Muted);

    private static void Rule(SceneObject body, string name, float y) =>
        body.CreateChild(name).SetRect(RowX, y, RowW, 1).AddComponent(new Image { Color = Line, RaycastTarget = false });

    /// <summary>A whole row that switches: the label on the left, the box with its check mark on the right.</summary>
    private static Toggle ToggleRow(SceneObject body, string name, float y, string label, Action<bool> onChange,
        SettingsColorController colors, int n)
    {
        var row = body.CreateChild(name).SetRect(RowX, y, RowW, 44);
        // Draws nothing, but unlike the box and check mark it does not switch off its raycast
        // target, so the row can be pressed across its full width.
        row.AddComponent(new Image { Color = Color.Clear });
        var text = ScreenKit.Label(row, "Label", 4, 0, RowW - BoxSize - 20, 44, label, 18);
        // With a row of 424 and a box of 34, the box starts at 386 and sits 5 below the row's top.
        // The label ends at 374, which leaves a gap of 12.
        var box = row.CreateChild("Box").SetRect(RowW - BoxSize - 4, (44 - BoxSize) / 2, BoxSize, BoxSize);
        var boxImage = box.AddComponent(new Image
        {
            Color = sPopUpBkgColor, CornerRadius = 8, OutlineColor = ScreenKit.Muted, OutlineWidth = 2, RaycastTarget = false,
        });
        var check = box.CreateChild("Checkmark").Stretch(5, 5, 5, 5);
        var checkImage = check.AddComponent(new Image { Sprite = Icons.Check, Color = sFourthFontColor, RaycastTarget = false });
        // The tints go to the box image, so hovering or pressing anywhere on the row shows on the
        // box and not on the clear background.
        var toggle = row.AddComponent(new Toggle
        {
            CheckGraphic = check, TargetGraphic = boxImage,
            HighlightedTint = Theme.HoverTint, PressedTint = Theme.PressedTint,
        });
        // The starting state is set silently and before the listener is attached, so building the
        // row cannot reach the controller as if the user had switched it.
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(onChange);
        // The number picks the colour slot. The last case takes any other value, so a fifth toggle
        // would overwrite slot 4 unless it gets fields and a case of its own.
        switch (n)
        {
            case 1: (colors.CheckMarkBkgrd1, colors.CheckMark1, colors.Label1) = (boxImage, checkImage, text); break;
            case 2: (colors.CheckMarkBkgrd2, colors.CheckMark2, colors.Label2) = (boxImage, checkImage, text); break;
            case 3: (colors.CheckMarkBkgrd3, colors.CheckMark3, colors.Label3) = (boxImage, checkImage, text); break;
            default: (colors.CheckMarkBkgrd4, colors.CheckMark4, colors.Label4) = (boxImage, checkImage, text); break;
        }
        return toggle;
    }

    /// <summary>A whole-step slider: a thin track, a thicker fill up to the value, a round knob; its length beside it.</summary>
    private static (Slider, Text) SliderRow(SceneObject body, string name, string textName, float y, int min, int max,
        Action onChange, SettingsColorController colors, int n)
    {
        const float w = 290;
        var o = body.CreateChild(name).SetRect(RowX + 8, y, w, 40);
        o.AddComponent(new Image { Color = Color.Clear });
        // Track and fill share the centre line of the 40-high row: 18 plus half of 4 and 15 plus
        // half of 10 both give 20.
        var track = o.CreateChild("Background").SetRect(0, 18, w, 4)
            .AddComponent(new Image { Color = sFourthFontColor, CornerRadius = 2, RaycastTarget = false });
        var fillArea = o.CreateChild("FillArea").SetRect(0, 15, w, 10);
        var fill = fillArea.CreateChild("Fill").Stretch();
        var fillImage = fill.AddComponent(new Image { Color = sFourthFontColor, CornerRadius = 5, RaycastTarget = false });
        var handle = o.CreateChild("Knob");
        // Both anchors lie on the left edge at half height, and the offsets of 12 each way make a
        // 24 by 24 knob centred on that point. The matching corner radius of 12 makes it round.
        handle.AnchorMin = new System.Numerics.Vector2(0, 0.5f);
        handle.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        handle.OffsetMin = new System.Numerics.Vector2(-12, -12);
        handle.OffsetMax = new System.Numerics.Vector2(12, 12);
        var knob = handle.AddComponent(new Image { Color = sPrimaryFontColor, CornerRadius = 12, RaycastTarget = false });
        var slider = o.AddComponent(new Slider
        {
            MinValue = min, MaxValue = max, WholeNumbers = true, FillRect = fill, HandleRect = handle,
            TargetGraphic = knob,
            HighlightedTint = Theme.HoverTint, PressedTint = Theme.PressedTint,
        });
        // The new value is dropped, so the handler has to read it from the slider. Listening
        // starts after the limits are set, which keeps that setup from calling the handler.
        slider.OnValueChanged.AddListener(_ => onChange());
        var text = ScreenKit.Label(body, textName, RowX + w + 20, y, RowW - w - 20, 40, "", 17, TextAlign.Right, FontStyle.Bold);
        // Works like the toggle slots, but with three: any number other than 1 or 2 lands in slot
        // 3.
        switch (n)
        {
            case 1: (colors.SliderBkgrd1, colors.FillArea1, colors.Knob1, colors.txtTimeSec1) = (track, fillImage, knob, text); break;
            case 2: (colors.SliderBkgrd2, colors.FillArea2, colors.Knob2, colors.txtTimeSec2) = (track, fillImage, knob, text); break;
            default: (colors.SliderBkgrd3, colors.FillArea3, colors.Knob3, colors.txtTimeSec3) = (track, fillImage, knob, text); break;
        }
        return (slider, text);
    }

    /// <summary>The colour theme: its name in a drop-down list at the right of the row.</summary>
    private static Dropdown ThemeRow(SceneObject body, SettingsController sc, float y)
    {
        var dd = DropdownRow(body, "DdTheme", "TxtTheme", y, "Colour theme", Themes.Names);
        // Attached after DropdownRow has added the options, so filling the list cannot count as a
        // choice. The handler gets no value, and sc.ddTheme is assigned only when this method
        // returns.
        dd.OnValueChanged.AddListener(_ => sc.OnValueChangeTheme());
        return dd;
    }

    /// <summary>A labelled choice: the label on the left, a drop-down list at the right of the row.</summary>
    private static Dropdown DropdownRow(SceneObject body, string name, string labelName, float y, string label,
        IEnumerable<string> options)
    {
        const float w = 190;
        ScreenKit.Label(body, labelName, RowX + 4, y, RowW - w - 16, 40, label, 18);
        // The box runs from 246 to 436, and its label ends at 238. Inside the box the caption
        // stops at 162, just where the arrow begins.
        var box = body.CreateChild(name).SetRect(RowX + RowW - w - 4, y, w, 40);
        box.AddComponent(new Image { Color = ScreenKit.Card, CornerRadius = 10, OutlineColor = ScreenKit.Muted, OutlineWidth = 1 });
        var caption = ScreenKit.Label(box, "Label", 12, 0, w - 40, 40, "", 17);
        // Caption and arrow let the pointer through, so a click on either one reaches the box with
        // the drop-down.
        caption.RaycastTarget = false;
        ScreenKit.Label(box, "Arrow", w - 28, 0, 20, 40, "\u25BC", 12, TextAlign.Center).RaycastTarget = false;
        var dd = box.AddComponent(new Dropdown
        {
            CaptionText = caption, ItemFontSize = 17, ItemColor = ScreenKit.Card, ItemTextColor = sPrimaryFontColor,
            SelectedItemColor = ScreenKit.Selected,
        });
        dd.AddOptions(options);
        return dd;
    }

    /// <summary>Set apart and marked as destructive: a light red face, a red edge, the erase mark.</summary>
    private static void ResetButton(SceneObject body, SettingsController sc, SettingsColorController colors)
    {
        var o = body.CreateChild("BtnResetScores").SetRect(RowX, 538, RowW, 54);
        o.AddComponent(new Image { Color = Theme.DangerFace, CornerRadius = 14, OutlineColor = Danger, OutlineWidth = 2 });
        // This press goes to OnClickResetScores; the separate OnClickYesReset is bound to the
        // Erase button of the confirmation panel.
        o.AddComponent(new Button { HighlightedTint = Theme.HoverTint, PressedTint = Theme.PressedTint })
            .OnClick.AddListener(sc.OnClickResetScores);
        var icon = o.CreateChild("ImgReset").SetRect(18, 13, 28, 28);
        // The icon and caption are handed to the colour controller, while the red face and edge
        // are set here from the theme and not passed on.
        colors.BtnImage = icon.AddComponent(new Image { Sprite = Icons.Cross, Color = sPrimaryFontColor, RaycastTarget = false });
        colors.txtBtnLabel = ScreenKit.Label(o, "Label", 56, 4, RowW - 72, 46, "Erase All Scores", 19, style: FontStyle.Bold);
    }

    private static SceneObject ConfirmPanel(SceneObject root, SettingsController sc, SettingsColorController colors)
    {
        // Created without an Escape button because Cancel does not exist yet; CancelWith sets it
        // below, so that Escape takes the way out that erases nothing.
        var layer = ScreenKit.ModalLayer(root, "PanelAreYouSure");
        var card = ScreenKit.Panel(layer, "PanelAreYouSureCard", 36, 230, 408, 290, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtAreYouSureTitle", 24, 18, 360, 40, "Erase all scores?", 26,
            TextAlign.Center, FontStyle.Bold, ScreenKit.OnPrimary);
        ScreenKit.Label(card, "TxtAreYouSure", 24, 64, 360, 120,
            "Every score, review date and score history is erased for good. This cannot be undone.", 19,
            TextAlign.Center, color: sPopUpBkgColor);
        // The two buttons are 172 wide with 16 between them, and the card of 408 keeps a margin of
        // 24 on either side. The red outline is put on afterwards because CardButton takes no
        // outline.
        var yes = ScreenKit.CardButton(card, "BtnYesReset", 24, 206, 172, 56, "Erase", sc.OnClickYesReset);
        var yesImage = yes.GameObject.GetComponent<Image>()!;
        yesImage.OutlineColor = Danger;
        yesImage.OutlineWidth = 3;
        var no = ScreenKit.CardButton(card, "BtnNoCancel", 212, 206, 172, 56, "Cancel", sc.OnClickNoCancel);
        ScreenKit.CancelWith(layer, no, "cancel: nothing is erased");
        colors.txtBtn1 = yes.GameObject.FindChild("Label")!.GetComponent<Text>();
        colors.txtBtn2 = no.GameObject.FindChild("Label")!.GetComponent<Text>();
        // Hidden once it is complete; the caller keeps the returned layer in the controller, which
        // needs it to show the panel.
        layer.SetActive(false);
        return layer;
    }

    private static void ErasedPanel(SceneObject root, SettingsController sc)
    {
        // Built after the confirmation panel and likewise hidden, but this method stores the
        // layer, text and button in the controller itself and returns nothing.
        var layer = ScreenKit.ModalLayer(root, "PanelErased");
        var card = ScreenKit.Panel(layer, "PanelErasedCard", 36, 260, 408, 230, sPrimaryFontColor, 22, blocks: true);
        // Centred on the whole card: without its button (the app is ending) the notice still sits in the middle.
        sc.txtErased = ScreenKit.Label(card, "TxtErased", 24, 16, 360, 198, "", 21,
            TextAlign.Center, FontStyle.Bold, ScreenKit.OnPrimary);
        // Centred across the card, with 118 on each side of a 172-wide button. The controller
        // keeps a reference because the notice can also appear without it.
        sc.btnErasedOk = ScreenKit.CardButton(card, "BtnErasedOk", 118, 156, 172, 56, "OK", sc.OnClickErasedOk);
        ScreenKit.CancelWith(layer, sc.btnErasedOk);
        layer.SetActive(false);
        sc.rtErasedPanel = layer;
    }
}
