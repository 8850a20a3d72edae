using System.Numerics;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Theme;

namespace Kelmarith.Screens;

/// <summary>The shared bar along the bottom of every screen: icon buttons with captions and the question counter.</summary>
public static class BarLayout
{
    public const float Top = 716, Height = 84;
    private const float IconY = 5;

    /// <summary>Builds the bar and wires its buttons to the screen's menu controller.</summary>
    public static void Build(SceneObject root, MenuController mc)
    {
        // Across the whole canvas, its buttons in a reference-wide row in the middle.
        var bar = root.CreateChild("Bar");
        // A page that scrolls shows its rows above the bar.
        if (root.GetComponent<ScrollView>() is { ScrollsChildren: true } page) page.PaddingBottom = Height;
        bar.ScreenSpace = true;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.OffsetMin = new Vector2(0, Top);
        bar.OffsetMax = new Vector2(0, Top + Height);
        bar.ColumnWidth = LayoutModes.ReferenceWidth;
        bar.AddComponent(new Image { Color = ScreenKit.Card });
        var line = bar.CreateChild("BarLine");
        line.ScreenSpace = true;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1, 0);
        line.OffsetMin = new Vector2(0, Top);
        line.OffsetMax = new Vector2(0, Top + 1);
        line.AddComponent(new Image { Color = ScreenKit.Outline, RaycastTarget = false });

        mc.prevBtn = IconButton(bar, "BtnPrev", Icons.Prev, "Back", mc.OnClickPrev);
        mc.exitBtn = IconButton(bar, "BtnExit", Icons.Exit, "Exit", mc.OnClickExit);
        mc.exitBtn.GameObject.GetComponent<Image>()!.Color = GlobalController.sFourthFontColor;
        mc.infoBtn = IconButton(bar, "BtnInfo", Icons.Info, "Info", mc.OnClickInfo);
        mc.rateBtn = IconButton(bar, "BtnRate", Icons.Star, "Rate", mc.OnClickRate);
        mc.settingBtn = IconButton(bar, "BtnSettings", Icons.Settings, "Settings", mc.OnClickSettings);
        mc.scoreBtn = IconButton(bar, "BtnScore", Icons.Score, "Scores", mc.OnClickScore);
        mc.nextBtn = IconButton(bar, "BtnNext", Icons.Next, "Next", mc.OnClickNext);

        var count = bar.CreateChild("QuestionCount").SetRect(170, 14, 140, 56);
        mc.questionCountLabel = count.AddComponent(new Text
        {
            // A big figure in the bar's middle: larger text takes what fits there, never less than designed.
            FontSize = 22, Style = FontStyle.Bold, Alignment = TextAlign.Center, BestFit = true, Wrap = false,
            Decorative = true,
            Color = GlobalController.sPrimaryFontColor,
        });

        // The running countdown's seconds, beside Next, which it will press.
        var countdown = bar.CreateChild("PanelCountdown").SetRect(318, 12, MenuController.CountdownBarWidth, 48);
        mc.goCountdown = countdown;
        mc.txtCountdown = ScreenKit.Label(countdown, "TxtCountdown", 0, 0, MenuController.CountdownBarWidth, 40, "", 14,
            TextAlign.Center, FontStyle.Bold, GlobalController.sPrimaryFontColor);
        // Its slot between the counter and Next is all the bar has: larger text takes what fits there.
        (mc.txtCountdown.BestFit, mc.txtCountdown.Decorative) = (true, true);
        countdown.CreateChild("ImgCountdownTrack").SetRect(0, 40, MenuController.CountdownBarWidth, 6)
            .AddComponent(new Image { Color = ScreenKit.Outline, CornerRadius = 3, RaycastTarget = false });
        mc.imgCountdownFill = countdown.CreateChild("ImgCountdownFill").SetRect(0, 40, MenuController.CountdownBarWidth, 6)
            .AddComponent(new Image { Color = GlobalController.sPrimaryFontColor, CornerRadius = 3, RaycastTarget = false });
        countdown.SetActive(false);

        // Where the key list is: a line under the buttons, at the corner.
        KeysHint(bar, 360, 69, 112, 15);

        var toast = root.CreateChild("TxtToast").SetRect(40, Top - 56, 400, 44);
        toast.AddComponent(new Image { Color = Themes.Current.Toast, CornerRadius = 12, RaycastTarget = false });
        mc.txtToast = toast.AddComponent(new Text { FontSize = 16, Alignment = TextAlign.Center, Color = Themes.Current.ToastText, BestFit = true });
        toast.SetActive(false);
    }

    /// <summary>A bar along the bottom for screens with buttons of their own: the page above it scrolls.</summary>
    public static SceneObject PlainBar(SceneObject root)
    {
        var bar = root.CreateChild("Bar").SetRect(0, Top, LayoutModes.ReferenceWidth, Height);
        bar.ScreenSpace = true;
        if (root.GetComponent<ScrollView>() is { ScrollsChildren: true } page) page.PaddingBottom = Height;
        return bar;
    }

    /// <summary>Where the key list is: the bar's corner at any text size (F1 lists them at the size chosen).</summary>
    public static void KeysHint(SceneObject bar, float x, float y, float w, float h)
    {
        var hint = ScreenKit.Label(bar, "TxtKeysHint", x, y, w, h, KeyHelp.Hint, 12, TextAlign.Right,
            color: ScreenKit.Muted);
        (hint.Wrap, hint.Decorative) = (false, true);
    }

    private static Button IconButton(SceneObject bar, string name, Sprite icon, string caption, Action onClick)
    {
        var o = bar.CreateChild(name).SetRect(0, IconY, 64, 44);
        o.AddComponent(new Image { Sprite = icon, Color = GlobalController.sPrimaryFontColor });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        // Five captions share a 480 bar: set larger, the longest word sets their size, never below the designed one.
        var label = o.CreateChild("Caption").SetRect(-14, 42, 92, 22);
        label.AddComponent(new Text
        {
            Value = caption, FontSize = 14, Alignment = TextAlign.Center, Wrap = false, BestFit = true,
            Decorative = true,
            Color = GlobalController.sPrimaryFontColor, RaycastTarget = true,
        });
        return b;
    }

    /// <summary>Spreads the shown buttons evenly; on question screens Back and Next take the ends around the counter.</summary>
    public static void Arrange(MenuController mc)
    {
        var shown = new[] { mc.prevBtn, mc.exitBtn, mc.infoBtn, mc.rateBtn, mc.settingBtn, mc.scoreBtn, mc.nextBtn }
            .Where(b => b != null && b.GameObject.ActiveSelf).Select(b => b!.GameObject).ToList();
        bool counter = mc.questionCountLabel?.GameObject.ActiveSelf == true;
        if (counter && mc.prevBtn?.GameObject.ActiveSelf == true && mc.nextBtn?.GameObject.ActiveSelf == true)
        {
            // Back, Exit | counter | Next
            Place(mc.prevBtn.GameObject, 20);
            if (mc.exitBtn?.GameObject.ActiveSelf == true) Place(mc.exitBtn.GameObject, 100);
            Place(mc.nextBtn.GameObject, 396);
            return;
        }
        float slot = 480f / Math.Max(1, shown.Count);
        for (int i = 0; i < shown.Count; i++) Place(shown[i], slot * i + (slot - 64) / 2);
    }

    private static void Place(SceneObject o, float x) => o.SetRect(x, IconY, 64, 44);
}
