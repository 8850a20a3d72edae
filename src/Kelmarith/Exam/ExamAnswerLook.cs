using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>
/// How a chosen answer looks during the exam: filled in the ink colour with the text on it, never a judgement,
/// and never the focus colour, so the keyboard's ring and a choice are told apart in every theme.
/// </summary>
public static class ExamAnswerLook
{
    public static void Show(AnswerButtonView view, bool chosen)
    {
        view.ClearMark();
        if (view.face != null) view.face.Color = chosen ? sPrimaryFontColor : Themes.Current.FaceOpen;
        if (view.GameObject.GetComponent<Image>() is { } frame) frame.OutlineWidth = 0;
        if (view.caption == null) return;
        view.caption.Style = chosen ? FontStyle.Bold : FontStyle.Normal;
        view.caption.Color = chosen ? Kelmarith.Screens.ScreenKit.OnPrimary : sPrimaryFontColor;
    }
}
