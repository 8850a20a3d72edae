using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>On a screen without the menu bar: Escape presses its way back, when no panel has the keys.</summary>
public sealed class EscapePresses : Behaviour
{
    public Button? button;

    public override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape)) return;
        Engine.Input.Consume(Key.Escape);
        if (button != null) Engine.Click(button);
    }
}
