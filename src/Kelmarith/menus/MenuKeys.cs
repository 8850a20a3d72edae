using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// Keyboard for the menus and the bar: Up and Down move through the list, Enter launches,
/// Escape goes back where Back is shown (on question screens it is Exit), Left and Right page cards.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    private MenuController? mc;

    public override void Awake() => mc = GetComponent<MenuController>();

    public override void Update()
    {
        if (mc == null) return;
        var input = Runtime.Input;
        bool quitPanelUp = mc.tfQuitPanel?.ActiveInHierarchy == true;
        // The results panel owns the keyboard: only its own buttons act.
        if (Runtime.Scene.Find("ResultsPanel") != null || Runtime.Scene.Find(Screens.NoticePanel.Name) != null) return;

        if (input.GetKeyDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            if (quitPanelUp) mc.OnClickQuitQuizPanel("CANCEL");
            else if (CurrentScene is EnumSceneName.Flash or EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz)
            { if (Usable(mc.exitBtn)) mc.OnClickExit(); }
            else if (Usable(mc.prevBtn)) mc.OnClickPrev();
        }
        if (quitPanelUp) return;
        if (input.GetKeyDown(Key.Up)) mc.MoveSelection(-1);
        if (input.GetKeyDown(Key.Down)) mc.MoveSelection(1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter))
        {
            if (mc.enumScene == EnumSceneName.Main && Usable(mc.launchBtn)) mc.OnClickDomainGo();
            else if (mc.enumScene == EnumSceneName.Domains && Usable(mc.flashGoBtn)) mc.OnClickSubDomainFlashGo();
        }
        if (input.GetKeyDown(Key.Left) && Usable(mc.prevBtn) && IsQuestionScreen()) mc.OnClickPrev();
        if (input.GetKeyDown(Key.Right) && Usable(mc.nextBtn)) mc.OnClickNext();
    }

    private static bool IsQuestionScreen() => CurrentScene is EnumSceneName.Flash or EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz;

    private static bool Usable(Button? b) => b != null && b.Interactable && b.GameObject.ActiveInHierarchy;
}
