using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>Inside the navigator, where the keys go while it is up: G closes it again.</summary>
public sealed class NavigatorKeys : Behaviour
{
    public NavigatorController? navigator;

    public override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.G)) return;
        Engine.Input.Consume(Key.G);
        navigator?.Close();
    }
}
