using Kelmarith.Engine;

namespace Kelmarith.Settings;

/// <summary>On every screen: Ctrl and plus makes all text a step larger, Ctrl and minus a step smaller.</summary>
public sealed class TextSizeKeys : Behaviour
{
    private bool applied;

    public override void Awake()
    {
        if (applied || !IsInScene) return;
        applied = true;
        TextSize.ApplyStored(Engine);
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (!input.CtrlHeld) return;
        int step = 0;
        if (Take(input, Key.Equal) || Take(input, Key.KpAdd)) step = 1;
        else if (Take(input, Key.Minus) || Take(input, Key.KpSubtract)) step = -1;
        if (step != 0) TextSize.Set(Engine, TextSize.Current(Engine) + step);
    }

    private static bool Take(InputState input, Key k)
    {
        if (!input.GetKeyDown(k)) return false;
        input.Consume(k);
        return true;
    }
}
