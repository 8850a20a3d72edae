using Kelmarith.Quiz;
using Kelmarith.Theme;

namespace Kelmarith.Exam;

/// <summary>How a chosen answer looks during the exam: the selected face and a heavy frame, never a judgement.</summary>
public static class ExamAnswerLook
{
    public static void Show(AnswerButtonView view, bool chosen)
    {
        view.ClearMark();
        if (view.face != null) view.face.Color = chosen ? Themes.Current.Selected : Themes.Current.FaceOpen;
        if (view.GameObject.GetComponent<Kelmarith.Engine.Image>() is { } frame)
        {
            frame.OutlineColor = Themes.Current.Focus;
            frame.OutlineWidth = chosen ? 3 : 0;
        }
        if (view.caption != null) view.caption.Style = chosen ? Kelmarith.Engine.FontStyle.Bold : Kelmarith.Engine.FontStyle.Normal;
    }
}
