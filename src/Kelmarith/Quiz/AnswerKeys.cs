using Kelmarith.Core;
using Kelmarith.Engine;

namespace Kelmarith.Quiz;

/// <summary>
/// Keys 1 to 4 click the answer button shown in that position through the engine's click, so a
/// covered, hidden or finished button (enlarged diagram, open panel) takes no key, as it takes no pointer.
/// </summary>
public sealed class AnswerKeys : Behaviour
{
    private static readonly (Key Main, Key Pad)[] Positions =
        [(Key.One, Key.Kp1), (Key.Two, Key.Kp2), (Key.Three, Key.Kp3), (Key.Four, Key.Kp4)];

    public override void Update()
    {
        if (GetComponent<AnswerBtnController>() is not { } abc) return;
        var input = Engine.Input;
        for (int i = 0; i < Positions.Length; i++)
        {
            var (main, pad) = Positions[i];
            if (!input.GetKeyDown(main) && !input.GetKeyDown(pad)) continue;
            input.Consume(main);
            input.Consume(pad);
            var panel = GetComponent<QuestionController>()?.ImgType?.ActiveInHierarchy == true
                ? GlobalController.EnumPanelType.tImage : GlobalController.EnumPanelType.tQuestion;
            if (abc.Buttons(panel)[i] is { } b) Engine.Click(b);
        }
    }
}
