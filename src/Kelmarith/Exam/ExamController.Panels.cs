using Kelmarith.Engine;
using Kelmarith.Settings;

namespace Kelmarith.Exam;

/// <summary>The exam screen's panels: pause, navigator, calculator, the review before submitting, and
/// quitting.</summary>
public sealed partial class ExamController
{
    /// <summary>Hides the item and stops the clock until resumed.</summary>
    public void OnClickPause()
    {
        if (ended) return;
        Paused = true;
        goPause?.SetActive(true);
        Save();
    }

    public void OnClickResume()
    {
        Paused = false;
        goPause?.SetActive(false);
    }

    public void OnClickNavigator()
    {
        if (Session == null || ended) return;
        navigator?.Open(Session);
    }

    /// <summary>From the navigator or the review list: the item at the position (0 on), panels closed.</summary>
    public void JumpFromPanel(int index)
    {
        navigator?.Close();
        goReview?.SetActive(false);
        MoveTo(index);
    }

    public void OnClickCalculator()
    {
        if (ended) return;
        goCalculator?.SetActive(true);
        Engine.Focused = null;
    }

    public void OnClickCloseCalculator() => goCalculator?.SetActive(false);

    public void OnClickEndExam()
    {
        if (Session == null || ended) return;
        reviewList?.Fill(Session, this);
        goReview?.SetActive(true);
    }

    public void OnClickCloseReview() => goReview?.SetActive(false);

    public void OnClickSubmit() => goConfirm?.SetActive(true);

    public void OnClickCancelSubmit() => goConfirm?.SetActive(false);

    public void OnClickConfirmSubmit() => Submit();

    /// <summary>Ends the exam as it stands (also when time is up) and shows its results.</summary>
    public void Submit()
    {
        if (Session == null || ended) return;
        ended = true;
        Session.SecondsLeft = Clock?.SecondsLeft ?? Session.SecondsLeft;
        ExamStore.Finish(Session, Engine.Services.Clock.Now);
        Play(SoundController.SoundType.FINISH);
        Engine.LoadScene("ExamResultsScene");
    }

    public void OnClickQuit()
    {
        if (ended) return;
        goQuit?.SetActive(true);
        // The safe choice has the ring, so an Enter meant for the exam never leaves it.
        if (goQuit?.FindChild("BtnCancel")?.GetComponent<Button>() is { } stay) Engine.Focused = stay;
        Play(SoundController.SoundType.WARNING);
    }

    /// <summary>Leaves with the exam kept as it stands; the clock waits until it is resumed.</summary>
    public void OnClickLeave()
    {
        Save();
        ended = true;
        Engine.LoadScene("MainScene2");
    }

    public void OnClickStay() => goQuit?.SetActive(false);
}
