using Kelmarith.Engine;
using Kelmarith.Screens;

namespace Kelmarith.Exam;

/// <summary>The review before submitting: how many items are unanswered and flagged, and each as a jump.</summary>
public sealed class ExamReviewList : Component
{
    public Text? txtCounts;
    public SceneObject? content;

    public void Fill(ExamSession session, ExamController exam)
    {
        if (content == null) return;
        foreach (var child in content.Children.ToList()) exam.Engine.Scene.Destroy(child);
        var unanswered = session.Unanswered();
        var flagged = session.Flagged();
        if (txtCounts != null)
            txtCounts.Value = unanswered.Count + " unanswered, " + flagged.Count + " flagged of " + session.Items.Count
                + " items";
        foreach (var index in unanswered.Union(flagged).Order())
        {
            var item = session.Items[index];
            var what = (item.IsAnswered ? "" : "unanswered")
                + (item.bFlagged ? (item.IsAnswered ? "" : ", ") + "flagged" : "");
            var b = ScreenKit.TextButton(content, "BtnReviewItem" + (index + 1), 0, 0, 380, 40,
                "Item " + (index + 1) + ": " + what, () => exam.JumpFromPanel(index), ScreenKit.Card,
                    ScreenKit.Primary, 16);
            b.GameObject.StackHeight = 40;
            // Outlined, so each line reads as a jump and not as a caption.
            if (b.GameObject.GetComponent<Image>() is { } face)
            {
                face.OutlineColor = ScreenKit.Outline;
                face.OutlineWidth = 1;
            }
        }
    }
}
