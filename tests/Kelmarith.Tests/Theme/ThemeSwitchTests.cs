/*
 * Follows the chosen theme from the settings drop-down through the stored "THEME" number to the
 * colours on screen. The app runs headless on an in-memory settings store, and handing one store
 * to two starts plays the part of a restart. Colours are read from named scene objects and
 * compared as bytes with the values written here. The active theme is static state, so these tests
 * share a collection with others that use it.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Theme;

/// <summary>Choosing a theme on the settings screen: stored, applied to the next screen, kept across a restart.</summary>
[Collection(GlobalStateCollection.Name)]
public class ThemeSwitchTests
{
    /// <summary>
    /// Alpha is dropped, and comparing bytes avoids mismatches from float rounding.
    /// </summary>
    private static (byte, byte, byte) Rgb(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    private static (byte, byte, byte) ImageOf(HeadlessHost host, string name) => Rgb(host.Get(name).GetComponent<Image>()!.Color);
    private static (byte, byte, byte) TextColour(HeadlessHost host, string name) => Rgb(host.Get(name).GetComponent<Text>()!.Color);

    // The dark theme's backdrop, card and text, and the light theme's, as chosen for them.
    private static readonly (byte, byte, byte) DarkBackdrop = (0x12, 0x18, 0x20), DarkText = (0xBF, 0xD6, 0xFF);
    private static readonly (byte, byte, byte) LightBackdrop = (237, 242, 250), LightText = (0, 40, 104);

    [Fact]
    public void Dark_recolours_the_next_screen_and_is_back_after_a_restart()
    {
        // Passed to both starts below, it is all that carries the choice across the restart.
        var store = new MemoryKeyValueStore();
        var host = AppFixture.Start(settings: store);
        Assert.Equal(LightBackdrop, ImageOf(host, "Canvas"));
        host.Click("BtnSettings");
        Assert.Equal("Light", host.TextOf("DdTheme"));

        Assert.Equal("ok", new AutomationChannel(host).Execute("set DdTheme 1"));
        host.Step(2);
        // The fallback of -1 tells a theme that was never stored from a stored 0, which is the
        // light theme.
        Assert.Equal(1, store.GetInt("THEME", -1));
        // The scene is still the settings screen, so its new backdrop shows that it was recoloured
        // without the user leaving it.
        Assert.Equal("SettingsScene", host.Scene.Name);
        Assert.Equal("Dark", host.TextOf("DdTheme"));
        Assert.Equal(DarkBackdrop, ImageOf(host, "Canvas"));

        // Back still returns to the menu, which opens dark: backdrop, title, list and bar.
        host.Click("BtnPrev");
        Assert.Equal("MainScene2", host.Scene.Name);
        Assert.Equal(DarkBackdrop, ImageOf(host, "Canvas"));
        Assert.Equal(DarkText, TextColour(host, "TxtAppTitle"));
        Assert.Equal((0x1C, 0x24, 0x30), ImageOf(host, "DomainList"));
        Assert.Equal((0x1C, 0x24, 0x30), ImageOf(host, "Bar"));

        host.Dispose();
        // Start resets the global state before it builds the host, so a GS_Theme of 1 can only
        // have come from the store.
        var again = AppFixture.Start(settings: store);
        Assert.Equal(1, GS_Theme);
        Assert.Equal(DarkBackdrop, ImageOf(again, "Canvas"));
        Assert.Equal(DarkText, Rgb(sPrimaryFontColor));
    }

    /// <summary>
    /// Covers numbers below and above the valid indexes; each must fall back to index 0 and not
    /// fail at startup.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_theme_that_names_none_shows_the_light_one(int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("THEME", stored);
        var host = AppFixture.Start(settings: store);
        Assert.Equal(0, GS_Theme);
        Assert.Equal(LightBackdrop, ImageOf(host, "Canvas"));
        Assert.Equal(LightText, Rgb(sPrimaryFontColor));
        host.Click("BtnSettings");
        Assert.Equal("Light", host.TextOf("DdTheme"));
    }

    [Fact]
    public void Answer_faces_and_marks_take_the_theme_of_the_card()
    {
        var doc = QuizHost.Doc(QuizHost.TestCard("Q", code: "1.01"), QuizHost.TestCard("Filler", code: "1.01"));
        var host = QuizHost.Open(doc, "FlashScene", "1", "01");
        // The card was opened in the light theme. Apply alone is not relied on to repaint it, so
        // the scene is loaded again.
        Kelmarith.Theme.Themes.Apply(Kelmarith.Theme.Themes.DarkIndex);
        host.Engine.LoadScene("FlashScene");
        host.Step(2);
        // Either card may come up first; with two cards, one step is enough to reach "Q".
        if (host.Question() != "Q") host.Click("BtnNext");
        // A flash card still accepts the right answer after a wrong one, so one card shows both
        // marks.
        host.ClickAnswer("wrong");
        host.ClickAnswer("right");

        // Buttons are found by their answer text, and the name of each mark is "Img" plus the name
        // of its button.
        var wrong = host.Get(host.ButtonFor("wrong"));
        var right = host.Get(host.ButtonFor("right"));
        Assert.Equal((0x4A, 0x1E, 0x24), Rgb(wrong.FindChild("Face")!.GetComponent<Image>()!.Color));
        Assert.Equal((0x17, 0x3A, 0x25), Rgb(right.FindChild("Face")!.GetComponent<Image>()!.Color));
        Assert.Equal((0xFF, 0x8A, 0x8A), ImageOf(host, "Img" + wrong.Name));
        Assert.Equal((0x6B, 0xE3, 0x9A), ImageOf(host, "Img" + right.Name));
        Assert.Equal((0xBF, 0xD6, 0xFF), TextColour(host, "QuestionText"));
        // Diagrams keep their own white; the dark theme dims the frame around them to its outline colour.
        Assert.Equal((0x4A, 0x5A, 0x70), Rgb(host.Scene.FindIncludingInactive("PanelDiagram")!.GetComponent<Image>()!.Color));
    }
}
