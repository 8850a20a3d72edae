using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>
/// The calculator panel, by mouse and by keyboard: digits, "." or the keypad's point, + - x (or *) and /,
/// % (Shift+5), = or Enter, C, Backspace or Delete to clear. It lives inside its modal layer, so it has the keys
/// while it is up; Escape closes it. The exam clock runs on meanwhile.
/// </summary>
public sealed class CalculatorController : Behaviour
{
    public Text? txtDisplay;
    public ExamCalculator calculator = new();

    private static readonly (Key Key, bool Shift, char Press)[] Keys =
    [
        (Key.Zero, false, '0'), (Key.One, false, '1'), (Key.Two, false, '2'), (Key.Three, false, '3'),
        (Key.Four, false, '4'),
        (Key.Five, true, '%'), (Key.Five, false, '5'), (Key.Six, false, '6'), (Key.Seven, false, '7'),
        (Key.Eight, true, 'x'), (Key.Eight, false, '8'), (Key.Nine, false, '9'),
        (Key.Kp0, false, '0'), (Key.Kp1, false, '1'), (Key.Kp2, false, '2'), (Key.Kp3, false, '3'),
        (Key.Kp4, false, '4'),
        (Key.Kp5, false, '5'), (Key.Kp6, false, '6'), (Key.Kp7, false, '7'), (Key.Kp8, false, '8'),
        (Key.Kp9, false, '9'),
        (Key.Period, false, '.'), (Key.KpDecimal, false, '.'),
        (Key.Equal, true, '+'), (Key.Equal, false, '='), (Key.KpAdd, false, '+'), (Key.Minus, false, '-'),
        (Key.KpSubtract, false, '-'), (Key.X, false, 'x'), (Key.KpMultiply, false, 'x'), (Key.Slash, false, '/'),
        (Key.KpDivide, false, '/'), (Key.Enter, false, '='), (Key.KpEnter, false, '='), (Key.C, false, 'C'),
        (Key.Backspace, false, 'C'), (Key.Delete, false, 'C'),
    ];

    public override void Update()
    {
        var input = Engine.Input;
        var handled = new HashSet<Key>();
        foreach (var (key, shift, press) in Keys)
        {
            if (handled.Contains(key) || !input.GetKeyDown(key) || (shift && !input.ShiftHeld)) continue;
            handled.Add(key);
            Press(press);
        }
        foreach (var k in handled) input.Consume(k);
    }

    public void Press(char key)
    {
        calculator.Press(key);
        if (txtDisplay != null) txtDisplay.Value = calculator.Display;
    }
}
