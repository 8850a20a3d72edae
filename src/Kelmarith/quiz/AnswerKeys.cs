using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;

namespace Kelmarith.Quiz;

/// <summary>Keys 1 to 4 click the answer button shown in that position, as a pointer click would.</summary>
public sealed class AnswerKeys : Behaviour
{
    private static readonly (Key Main, Key Pad)[] Positions = [(Key.One, Key.Kp1), (Key.Two, Key.Kp2), (Key.Three, Key.Kp3), (Key.Four, Key.Kp4)];

    public override void Update()
    {
        if (GetComponent<AnswerBtnController>() is not { } abc) return;
        var input = Runtime.Input;
        // A modal panel owns the keyboard.
        if (Runtime.Scene.Find("QuitPanel") != null || Runtime.Scene.Find("ResultsPanel") != null) return;
        // So does the enlarged diagram: it covers the answers, and a click on it only restores it.
        if (GetComponent<ImageBtnController>() is { bImageSize: true }) return;
        for (int i = 0; i < Positions.Length; i++)
        {
            var (main, pad) = Positions[i];
            if (!input.GetKeyDown(main) && !input.GetKeyDown(pad)) continue;
            input.Consume(main);
            input.Consume(pad);
            var panel = GetComponent<QuestionController>()?.ImgType?.ActiveInHierarchy == true
                ? GlobalController.EnumPanelType.tImage : GlobalController.EnumPanelType.tQuestion;
            if (abc.Buttons(panel)[i] is not { Interactable: true } b || !b.GameObject.ActiveInHierarchy) continue;
            // The handler reads the selected object's name, as after a pointer click.
            Runtime.SelectedObject = b.GameObject;
            b.OnClick.Invoke();
        }
    }
}
