using System.Collections;
using System.Runtime.CompilerServices;
using Kelmarith.Engine;
using Kelmarith.Menus;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Settings;

/// <summary>
/// Asks for a store rating once the app has been started often enough: each run counts once, the
/// decision falls a few seconds after the screen opens. Rate ends the prompts for good, Later starts
/// the count again. Its two counters live in the settings store beside, not among, the app's settings.
/// </summary>
public sealed class RateUsController : Behaviour
{
    public SceneObject? tfRateUsPanel;
    public int nAppOpens = 10;
    public int nShowTimer = 10;
    public Text? txtMainText, txtBtnLater, txtBtnRate;
    public Image? imgPanel, imgBorderImg, imgBkgImage;
    public Button? btnLater, btnRate;

    private readonly string SHOW_RATE_US = "SHOW_RATE_BOX";
    private readonly string RATE_US_COUNTER = "RATE_US_COUNTER";

    // One run is one engine: the count is kept per engine rather than in a bare static, so a test
    // host started after another is a new run as a new process would be.
    private static readonly ConditionalWeakTable<GameEngine, object> countedRuns = new();

    private bool bHasBeenCounted
    {
        get => countedRuns.TryGetValue(Engine, out _);
        set { if (value) countedRuns.AddOrUpdate(Engine, this); else countedRuns.Remove(Engine); }
    }

    public override void Start()
    {
        ShowRateUsBox(false);
        if (Read(SHOW_RATE_US, -99) == -99)
        {
            Write(SHOW_RATE_US, 0);
            Write(RATE_US_COUNTER, 0);
        }
        else if (!bHasBeenCounted)
        {
            int counted = Read(RATE_US_COUNTER, 0);
            Write(RATE_US_COUNTER, counted == int.MaxValue ? counted : counted + 1);
            bHasBeenCounted = true;
        }
        StartRoutine(DelayShowTimer());
    }

    /// <summary>Shows the panel, in the colours of the moment, or hides it.</summary>
    public void ShowRateUsBox(bool bShow)
    {
        if (tfRateUsPanel == null) return;
        tfRateUsPanel.SetActive(bShow);
        if (!bShow) return;
        ColorController();
        if (txtMainText != null) txtMainText.Value = PromptText(Engine.Services.Platform.Kind);
        // Later by default: an Enter meant for the menu behind must never rate.
        if (btnLater != null) Engine.Focused = btnLater;
    }

    /// <summary>Where Rate Now leads: the phone's app store, or on a desktop the project's page.</summary>
    public static string PromptText(PlatformKind kind)
    {
        var where = kind is PlatformKind.Android or PlatformKind.IOS ? "in the app store" : "on the project's page";
        return "If " + AppTitle + " helps you prepare for the exam, please take a moment to rate it " + where + "."
            + " It helps other candidates find it.";
    }

    /// <summary>
    /// The decision falls when the delay has run out: one wait for all of it, so an idle window is not woken
    /// each second to count down.
    /// </summary>
    public IEnumerator DelayShowTimer()
    {
        if (nShowTimer > 0)
        {
            yield return Wait.ForSeconds(nShowTimer);
            nShowTimer = 0;
        }
        // Where there is no store page Rate could open nothing, so the prompt stays away.
        if (Read(SHOW_RATE_US, 0) == 0 && Read(RATE_US_COUNTER, 0) >= nAppOpens && StoreLink() != null)
            ShowRateUsBox(true);
    }

    public void OnClickRate()
    {
        if (StoreLink() is { } url) Engine.OpenUrl(url);
        ShowRateUsBox(false);
        SetNoShow();
    }

    public void OnClickLater()
    {
        ShowRateUsBox(false);
        ResetCounter();
    }

    public void SetNoShow() => Write(SHOW_RATE_US, 1);

    public void ResetCounter() => Write(RATE_US_COUNTER, 0);

    /// <summary>
    /// Texts and the border, header and button images take the primary colour, the card the pop-up
    /// background; the button captions take whichever of white and near-black stands out on their button.
    /// </summary>
    public void ColorController()
    {
        if (txtMainText != null) txtMainText.Color = sPrimaryFontColor;
        if (txtBtnLater != null) txtBtnLater.Color = Contrasting(sPrimaryFontColor);
        if (txtBtnRate != null) txtBtnRate.Color = Contrasting(sPrimaryFontColor);
        if (imgPanel != null) imgPanel.Color = sPrimaryFontColor;
        foreach (var b in new[] { btnLater, btnRate })
            if (b?.GameObject.GetComponent<Image>() is { } img) img.Color = sPrimaryFontColor;
        if (imgBkgImage != null) imgBkgImage.Color = sPopUpBkgColor;
        if (imgBorderImg != null) imgBorderImg.Color = sPrimaryFontColor;
    }

    /// <summary>White on a dark colour, near-black on a light one (colours are read as drawn, clamped).</summary>
    public static Color Contrasting(Color under)
    {
        var c = under.Clamped();
        float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        return luminance > 0.5f ? new Color(0.08f, 0.08f, 0.1f) : Color.White;
    }

    private string? StoreLink()
    {
        // The prompt asks for a store rating: a desktop has no store to send it to.
        var platform = Engine.Services.Platform;
        return platform.Kind == PlatformKind.Other ? null : MenuController.StoreLink(platform.Kind, platform.ApplicationIdentifier);
    }

    private int Read(string key, int fallback)
    {
        try { return Engine.Services.Settings.GetInt(key, fallback); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return fallback;
        }
    }

    // A failing store is dropped, as the app's own settings are.
    private void Write(string key, int value)
    {
        try { Engine.Services.Settings.SetInt(key, value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }
}
