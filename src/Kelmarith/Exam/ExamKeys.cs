using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>
/// The exam screen's keys while no panel is up: 1 to 4, or A, B and D, choose (C belongs to the calculator),
/// Left/Right or P/N move, F flags, G opens the navigator, C the calculator, Escape the quit panel. Buttons are
/// pressed through the engine's click.
/// </summary>
public sealed class ExamKeys : Behaviour
{
    public Button? btnFlag, btnNavigator, btnCalculator, btnPrev, btnNext, btnQuit;

    private static readonly (Key, Key, Key)[] Choices =
        [(Key.One, Key.Kp1, Key.A), (Key.Two, Key.Kp2, Key.B), (Key.Three, Key.Kp3, Key.None),
            (Key.Four, Key.Kp4, Key.D)];

    public override void Update()
    {
        if (GetComponent<ExamController>() is not { Session: not null } ec) return;
        var input = Engine.Input;
        for (int i = 0; i < Choices.Length; i++)
        {
            var (main, pad, letter) = Choices[i];
            if (!Take(input, main) && !Take(input, pad) && (letter == Key.None || !Take(input, letter))) continue;
            if (ec.AnswerButton(i) is { } b) Engine.Click(b);
        }
        if (Take(input, Key.Left) || Take(input, Key.P)) Press(btnPrev);
        if (Take(input, Key.Right) || Take(input, Key.N)) Press(btnNext);
        if (Take(input, Key.F)) Press(btnFlag);
        if (Take(input, Key.G)) Press(btnNavigator);
        if (Take(input, Key.C)) Press(btnCalculator);
        if (Take(input, Key.Escape)) Press(btnQuit);
    }

    private static bool Take(InputState input, Key k)
    {
        if (!input.GetKeyDown(k)) return false;
        input.Consume(k);
        return true;
    }

    private void Press(Button? b)
    {
        if (b != null && b.GameObject.ActiveInHierarchy) Engine.Click(b);
    }
}
