using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// Keyboard for the menus and the bar: Up and Down move through the list, Enter launches,
/// Escape goes back where Back is shown (on question screens it closes an enlarged diagram, else it is Exit),
/// Left and Right page cards.
/// Buttons are pressed through the engine's click; an open panel owns the keyboard on its own.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    private MenuController? mc;

    public override void Awake() => mc = GetComponent<MenuController>();

    public override void Update()
    {
        if (mc == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            // On a question screen Escape first returns from an enlarged diagram, as Next does.
            if (!IsQuestionScreen()) Press(mc.prevBtn);
            else if (!mc.RestoreEnlargedImage()) Press(mc.exitBtn);
        }
        if (input.GetKeyDown(Key.Up)) mc.MoveSelection(-1);
        if (input.GetKeyDown(Key.Down)) mc.MoveSelection(1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter))
        {
            if (mc.enumScene == EnumSceneName.Main) Press(mc.launchBtn);
            else if (mc.enumScene == EnumSceneName.Domains) Press(mc.flashGoBtn);
        }
        if (input.GetKeyDown(Key.Left) && IsQuestionScreen()) Press(mc.prevBtn);
        if (input.GetKeyDown(Key.Right)) Press(mc.nextBtn);
    }

    private static bool IsQuestionScreen() =>
        CurrentScene is EnumSceneName.Flash or EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz;

    private void Press(Button? b)
    {
        if (b != null) Engine.Click(b);
    }
}
