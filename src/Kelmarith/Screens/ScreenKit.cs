using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Theme;

namespace Kelmarith.Screens;

/// <summary>Small builders shared by the screen layouts, so every screen looks of one piece.</summary>
public static class ScreenKit
{
    // Read when a screen is built, so a new theme shows on the next screen opened.
    public static Color Backdrop => Themes.Current.Backdrop;
    public static Color Card => Themes.Current.Card;
    public static Color Selected => Themes.Current.Selected;
    public static Color Muted => Themes.Current.Muted;
    public static Color Outline => Themes.Current.Outline;

    public static Color Primary => GlobalController.sPrimaryFontColor;
    /// <summary>Text on primary-coloured panels and buttons, and the face of buttons on those panels.</summary>
    public static Color OnPrimary => GlobalController.sPopUpTextColor;

    /// <summary>The full-screen background every screen starts from.</summary>
    public static SceneObject Root(Scene scene, string name = "Canvas")
    {
        var root = scene.CreateObject(name);
        root.Stretch();
        root.AddComponent(new Image { Color = Backdrop, RaycastTarget = false });
        // Larger text can make a page taller than the window: then it scrolls.
        root.AddComponent(new ScrollView
        {
            ScrollsChildren = true, PaddingBottom = 0, ScrollBarColor = Themes.Current.Rule,
        });
        root.AddComponent<ScreenTheme>();
        root.AddComponent<Menus.KeyHelpController>();
        root.AddComponent<Settings.TextSizeKeys>();
        // The tall design, centred on a wide canvas, until the screen arranges itself otherwise.
        root.ColumnWidth = LayoutModes.ReferenceWidth;
        root.AddComponent(new WideArrangement());
        return root;
    }

    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float w, float h, Color color, float radius = 14, bool blocks = false)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Image { Color = color, CornerRadius = radius, RaycastTarget = blocks });
        return o;
    }

    public static Text Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size = 18,
        TextAlign align = TextAlign.Left, FontStyle style = FontStyle.Normal, Color? color = null, VerticalAlign valign = VerticalAlign.Middle)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        return o.AddComponent(new Text
        {
            Value = text, FontSize = size, Alignment = align, Style = style, Color = color ?? Primary,
            VerticalAlignment = valign, BestFit = true, MinFontSize = Math.Min(size, 11),
        });
    }

    /// <summary>A rounded button with a centred caption child named "Label".</summary>
    /// <summary>A button on a card filled with the primary colour: a light face, primary-coloured caption.</summary>
    public static Button CardButton(SceneObject parent, string name, float x, float y, float w, float h, string caption,
        Action onClick) => TextButton(parent, name, x, y, w, h, caption, onClick, OnPrimary, Primary);

    public static Button TextButton(SceneObject parent, string name, float x, float y, float w, float h, string caption, Action onClick,
        Color? fill = null, Color? textColor = null, float size = 20)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Image { Color = fill ?? Primary, CornerRadius = Math.Min(14, h / 2) });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        Label(o, "Label", 8, 2, w - 16, h - 4, caption, size, TextAlign.Center, FontStyle.Bold, textColor ?? OnPrimary);
        return b;
    }

    /// <summary>
    /// A full-screen dimmed layer above the scene that takes every click and, while shown, the keyboard
    /// (modal panels sit on it). Escape presses <paramref name="escapeButton"/> when given, or
    /// <see cref="CancelWith"/> sets it once the panel's buttons exist.
    /// </summary>
    public static SceneObject ModalLayer(SceneObject parent, string name, Button? escapeButton = null, bool keyHelp = true)
    {
        var o = parent.CreateChild(name);
        o.Overlay = true;
        o.ScreenSpace = true;
        o.Stretch();
        // Its panels are designed for the reference width: centred on a wide canvas.
        o.ColumnWidth = LayoutModes.ReferenceWidth;
        o.ShortFit = ShortFit.Lift;
        o.AddComponent(new Image { Color = Themes.Current.Dim });
        o.AddComponent(new Kelmarith.Engine.ModalLayer { EscapeButton = escapeButton });
        // F1 on a panel lists its keys; the key list itself, and panels that list their own, opt out.
        if (keyHelp) o.AddComponent<Menus.PanelKeys>();
        return o;
    }

    /// <summary>Escape on the modal layer presses the button (the panel's cancel); the key list says what that does.</summary>
    public static void CancelWith(SceneObject layer, Button? button, string escapeDoes = "close the panel")
    {
        layer.GetComponent<Kelmarith.Engine.ModalLayer>()!.EscapeButton = button;
        if (layer.GetComponent<Menus.PanelKeys>() is { } keys) keys.sEscapeDoes = escapeDoes;
    }

    /// <summary>What Escape does on the panel and its extra keys, as its F1 list tells them.</summary>
    public static void PanelKeyList(SceneObject layer, string? escapeDoes, params (string Keys, string Does)[] extra)
    {
        if (layer.GetComponent<Menus.PanelKeys>() is not { } keys) return;
        keys.sEscapeDoes = escapeDoes;
        keys.extra = [.. extra];
    }
}
