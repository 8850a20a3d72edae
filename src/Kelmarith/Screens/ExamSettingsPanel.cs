/*
 * Builds the settings row that shows the exam plan and the modal panel where the exam date and
 * desired retention are edited. Build creates one ExamSettingsController, points the row, text
 * field, slider and Done button at its methods, and fills its fields with the objects they act on.
 * The private Slider method assembles the retention slider from plain images. The controller joins
 * the scene only as the final step, when its references are in place.
 */
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Scheduling;
using Kelmarith.Settings;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The settings screen's exam row and the panel it opens: the exam date and the desired retention.</summary>
public static class ExamSettingsPanel
{
    /// <summary>
    /// The row goes into body at the height y the caller picks, while the controller's holder and
    /// the modal layer hang from root, so the panel is not bound to the body's area.
    /// </summary>
    public static void Build(SceneObject root, SceneObject body, float y)
    {
        var holder = root.CreateChild("ExamSettingsController");
        var ec = new ExamSettingsController();
        var row = ScreenKit.TextButton(body, "BtnExamPlan", 16, y, 424, 38, "", ec.OnClickOpen,
            fill: ScreenKit.Selected,
            textColor: sPrimaryFontColor, size: 16);
        // The button is created with an empty caption; its inner label is looked up by name so the
        // controller can write the plan there. If no child is called Label, the field is left
        // null.
        ec.txtExamPlan = row.GameObject.FindChild("Label")?.GetComponent<Text>();

        var layer = ScreenKit.ModalLayer(root, "PanelExamDate");
        var card = ScreenKit.Panel(layer, "PanelExamDateCard", 36, 180, 408, 400, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtExamDateTitle", 24, 14, 360, 36, "Exam date and reviews", 23, TextAlign.Center,
            FontStyle.Bold,
            ScreenKit.OnPrimary);
        ScreenKit.Label(card, "TxtExamDateLabel", 24, 62, 150, 40, "Exam date", 18, color: ScreenKit.OnPrimary);
        var box = card.CreateChild("TxtExamDate").SetRect(184, 62, 200, 40);
        box.AddComponent(new Image
        {
            Color = sPopUpBkgColor, CornerRadius = 8, OutlineColor = ScreenKit.Muted, OutlineWidth = 1,
        });
        var shown = ScreenKit.Label(box, "Label", 10, 0, 180, 40, "", 18, color: sPrimaryFontColor);
        shown.RaycastTarget = false;
        ec.tfExamDate = box.AddComponent(new TextField { TextComponent = shown, MaxLength = 24 });
        // Hooked to the end of editing, so the controller is not called with a half-typed date
        // after each key.
        ec.tfExamDate.OnEndEdit.AddListener(ec.OnEndEditExamDate);
        ec.txtExamDateNote = ScreenKit.Label(card, "TxtExamDateNote", 24, 106, 360, 40, "", 14,
            color: ScreenKit.OnPrimary);

        ScreenKit.Label(card, "TxtRetentionLabel", 24, 156, 260, 36, "Desired retention", 18,
            color: ScreenKit.OnPrimary);
        ec.txtRetention = ScreenKit.Label(card, "TxtRetention", 284, 156, 100, 36, "", 18, TextAlign.Right,
            FontStyle.Bold,
            ScreenKit.OnPrimary);
        ec.slRetention = Slider(card, ec);
        ec.txtRetentionNote = ScreenKit.Label(card, "TxtRetentionNote", 24, 238, 360, 60, "", 14,
            color: ScreenKit.OnPrimary,
            valign: VerticalAlign.Top);
        var done = ScreenKit.CardButton(card, "BtnExamDateDone", 118, 318, 172, 56, "Done", ec.OnClickClose);
        // Cancelling the layer goes through the Done button, so both ways out run OnClickClose.
        ScreenKit.CancelWith(layer, done);
        ec.rtExamPanel = layer;
        // Attached last on purpose: whatever the engine runs when a component is added then finds
        // the fields above already set.
        holder.AddComponent(ec);
    }

    /// <summary>
    /// Builds the slider centred in the 408 card: 34 + 340 + 34. Its range comes from
    /// ScheduleSettings, so the limits are not repeated here.
    /// </summary>
    private static Slider Slider(SceneObject card, ExamSettingsController ec)
    {
        const float w = 340;
        var o = card.CreateChild("SldRetention").SetRect(34, 194, w, 40);
        // The track, fill and knob ignore the pointer; this clear image takes it for the full 340
        // by 40 area, which makes the thin track easy to grab.
        o.AddComponent(new Image { Color = Color.Clear });
        o.CreateChild("Background").SetRect(0, 18, w, 4)
            .AddComponent(new Image { Color = sPopUpBkgColor, CornerRadius = 2, RaycastTarget = false });
        // The fill is 10 high from 15 and the track 4 high from 18, so both are centred on 20, the
        // middle of the slider. Fill stretches inside a fixed FillArea and is the part handed to
        // the slider as FillRect.
        var fill = o.CreateChild("FillArea").SetRect(0, 15, w, 10).CreateChild("Fill").Stretch();
        fill.AddComponent(new Image { Color = sPopUpBkgColor, CornerRadius = 5, RaycastTarget = false });
        var handle = o.CreateChild("Knob");
        // Both anchors sit at the middle of the left edge, so the offsets alone give the size: 24
        // by 24, a circle with the corner radius of 12.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        handle.OffsetMin = new Vector2(-12, -12);
        handle.OffsetMax = new Vector2(12, 12);
        var knob = handle.AddComponent(new Image { Color = sPopUpBkgColor, CornerRadius = 12, RaycastTarget = false });
        var slider = o.AddComponent(new Slider
        {
            MinValue = ScheduleSettings.MinRetentionPercent, MaxValue = ScheduleSettings.MaxRetentionPercent,
            WholeNumbers = true, FillRect = fill, HandleRect = handle, TargetGraphic = knob,
            HighlightedTint = Themes.Current.HoverTint, PressedTint = Themes.Current.PressedTint,
        });
        // Added after the range is set, so setting the limits cannot call the controller before
        // slRetention is assigned. The event's value is dropped; the handler takes no argument.
        slider.OnValueChanged.AddListener(_ => ec.OnValueChangeRetention());
        return slider;
    }
}
