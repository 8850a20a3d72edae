using Kelmarith.Engine;

namespace Kelmarith.Theme;

/// <summary>On every screen's root: the engine-drawn parts (the focus ring) take the theme of the screen's opening.</summary>
public sealed class ScreenTheme : Behaviour
{
    public override void Awake()
    {
        Engine.FocusColor = Themes.Current.Focus;
        Engine.FocusHaloColor = Themes.Current.FocusHalo;
    }
}
