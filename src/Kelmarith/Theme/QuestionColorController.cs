/*
 * Copies the shared scheme colours onto the question screen's elements once, when the behaviour
 * starts. ColorController works through the fields in a fixed order and returns at the first one
 * missing, so the order decides what still gets coloured. A later change of the scheme shows only
 * after ColorController runs again.
 */
using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>Colours of the question screens: texts and answer buttons in the primary colour, card backgrounds in the pop-up colour.</summary>
public sealed class QuestionColorController : Behaviour
{
    public Text? txtDomainTitle, txtImgQuestion, txtNormQuestion;
    public Image? imgImageBkgrd, imgQuestionBkgrd, imgScorePanel;
    public Text? txtFlashCAA, txtvalFlashCAA, txtStreak, txtvalStreak, txtQuestionNumber;
    public Button? BtnIAns1, BtnIAns2, BtnIAns3, BtnIAns4;
    public Button? BtnNAns1, BtnNAns2, BtnNAns3, BtnNAns4;
    public Button? exitBtn;

    public override void Start() => ColorController();

    /// <summary>Colours the elements in order; a missing one stops the colouring there.</summary>
    public void ColorController()
    {
        foreach (var t in new[] { txtDomainTitle, txtImgQuestion, txtNormQuestion })
        {
            if (t == null) return;
            t.Color = sPrimaryFontColor;
        }
        foreach (var i in new[] { imgImageBkgrd, imgQuestionBkgrd })
        {
            if (i == null) return;
            i.Color = sPopUpBkgColor;
        }
        // The score panel stands apart from the other backgrounds because it takes the secondary
        // font colour.
        if (imgScorePanel == null) return;
        imgScorePanel.Color = sSecondaryFontColor;
        foreach (var t in new[] { txtFlashCAA, txtvalFlashCAA, txtStreak, txtvalStreak, txtQuestionNumber })
        {
            if (t == null) return;
            t.Color = sPrimaryFontColor;
        }
        foreach (var b in new[] { BtnIAns1, BtnIAns2, BtnIAns3, BtnIAns4, BtnNAns1, BtnNAns2, BtnNAns3, BtnNAns4 })
        {
            // An absent button and a button without an Image both end the run here. If only the
            // caption is missing, the image has already been coloured.
            if (b?.GameObject.GetComponent<Image>() is not { } image) return;
            image.Color = sPrimaryFontColor;
            if (b.GameObject.GetComponentInChildren<Text>(includeInactive: true) is not { } caption) return;
            caption.Color = sPrimaryFontColor;
        }
        // Comes last, so a missing exit button holds nothing else back.
        if (exitBtn?.GameObject.GetComponent<Image>() is { } exit) exit.Color = sPrimaryFontColor;
    }
}
