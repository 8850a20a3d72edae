/*
 * Checks when the rating prompt appears over the main menu, how it looks, and what its buttons do.
 * A test seeds the stored flag and run counter, starts the app on that store through Run, and
 * moves the clock with Advance; starting again on the same store stands for a later run of the
 * app. The prompt needs a count of at least ten, a flag of 0, a platform with a store page and ten
 * seconds on the menu.
 */
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Settings;

/// <summary>
/// Tests of one xUnit collection do not run in parallel; these need that because they touch static
/// state, such as the font colour set below.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class RateUsTests
{
    private const string Flag = "SHOW_RATE_BOX", Counter = "RATE_US_COUNTER";
    private const string AndroidLink = "market://details?id=com.kelmarith.study";

    // A new run of the app on the same stored settings.
    private static HeadlessHost Run(MemoryKeyValueStore store, PlatformKind platform = PlatformKind.Android)
    {
        // Ends earlier hosts first, since a test may start many in a row. The platform is set in
        // the before callback, ahead of the first menu.
        AppFixture.EndHosts();
        return AppFixture.Start(ContentXml.Small(), settings: store, before: h =>
        {
            h.Platform.Kind = platform;
            h.Platform.ApplicationIdentifier = "com.kelmarith.study";
        });
    }

    /// <summary>
    /// The count as stored before the run: starting the app adds one, so 9 here becomes 10.
    /// </summary>
    private static MemoryKeyValueStore Counted(int flag, int counter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Flag, flag);
        store.SetInt(Counter, counter);
        return store;
    }

    private static bool Shown(HeadlessHost host) => host.Find("RateUsPanel") != null;

    // Leaves the main menu and comes back: another opening of the prompt's screen.
    private static void Reopen(HeadlessHost host)
    {
        host.Click("BtnInfo");
        host.Click("BtnPrev");
        Assert.Equal("MainScene2", host.Scene.Name);
    }

    [Fact]
    public void The_first_run_creates_the_keys_and_a_run_counts_once_however_often_the_menu_opens()
    {
        var store = new MemoryKeyValueStore();
        var host = Run(store);
        // The -1 defaults tell a stored zero from a missing key. This run creates the keys and
        // counts itself at the next opening of the menu; the second run finds them there.
        Assert.Equal((0, 0), (store.GetInt(Flag, -1), store.GetInt(Counter, -1)));
        Reopen(host);
        Reopen(host);
        Assert.Equal(1, store.GetInt(Counter, -1));

        host = Run(store);
        Reopen(host);
        Assert.Equal(2, store.GetInt(Counter, -1));
    }

    [Fact]
    public void The_prompt_shows_ten_seconds_into_the_run_that_reaches_ten_in_the_colours_of_that_moment()
    {
        var store = Counted(0, 9);
        var host = Run(store);
        Assert.Equal(10, store.GetInt(Counter, -1));
        var theme = new Color(0.5f, 0.1f, 0.2f);
        // Set after the start, so the prompt must read the colour when it shows rather than when
        // the menu opens.
        sPrimaryFontColor = theme;
        // 9.5 s is too early and 10.5 s is late enough, which brackets the ten seconds without
        // resting on an exact frame.
        host.Advance(9.5);
        Assert.False(Shown(host));
        host.Advance(1);
        Assert.True(Shown(host));
        Assert.Equal(theme, host.Get("ImgRateBorder").GetComponent<Image>()!.Color);
        Assert.Equal(theme, host.Get("BtnRateNow").GetComponent<Image>()!.Color);
        // The captions stand out on their buttons rather than vanishing in the same colour.
        Assert.Equal(Color.White, host.Get("BtnRateNow").GetComponentInChildren<Text>()!.Color);
        Assert.Equal(Color.White, host.Get("BtnLater").GetComponentInChildren<Text>()!.Color);
        // The menu button under the prompt cannot be clicked while it is open.
        Assert.Throws<InvalidOperationException>(() => host.Click("BtnLaunch"));
        // Later has the ring: an Enter meant for the menu closes the prompt and rates nothing.
        Assert.Equal("BtnLater", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Enter);
        Assert.False(Shown(host));
        Assert.Empty(host.Engine.TakeUrls());
    }

    [Theory]
    [InlineData(0, 8, PlatformKind.Android)] // the run reaches 9
    [InlineData(1, 50, PlatformKind.Android)] // rated before
    [InlineData(0, 30, PlatformKind.Other)] // no store page on the desktop
    public void The_prompt_stays_away(int flag, int counter, PlatformKind platform)
    {
        var store = Counted(flag, counter);
        var host = Run(store, platform);
        host.Advance(12);
        Assert.False(Shown(host));
        // The run is counted even where no prompt may show: 30 becomes 31 on the desktop.
        Assert.Equal(counter + 1, store.GetInt(Counter, -1));
    }

    [Theory]
    [InlineData("BtnLater")]
    [InlineData("Escape")]
    public void Later_hides_the_prompt_and_starts_the_count_again(string how)
    {
        var store = Counted(0, 12);
        var host = Run(store, PlatformKind.IOS);
        host.Advance(10.5);
        if (how == "Escape") host.Press(Key.Escape);
        else host.Click(how);
        Assert.False(Shown(host));
        Assert.Equal((0, 0), (store.GetInt(Flag, -1), store.GetInt(Counter, -1)));
        Assert.Empty(host.Platform.OpenedUrls);
        // The count restarted at 0, so nine runs bring it to 1 through 9 without a prompt, and the
        // next one reaches 10.
        for (int run = 1; run <= 9; run++) Assert.False(Shown(Advanced(Run(store, PlatformKind.IOS))));
        Assert.True(Shown(Advanced(Run(store, PlatformKind.IOS))));
    }

    private static HeadlessHost Advanced(HeadlessHost host)
    {
        host.Advance(10.5);
        return host;
    }

    [Fact]
    public void Rate_opens_the_store_page_and_ends_the_prompts_for_good()
    {
        var store = Counted(0, 10);
        var host = Run(store);
        host.Advance(10.5);
        host.Click("BtnRateNow");
        Assert.False(Shown(host));
        Assert.Equal([AndroidLink], host.Platform.OpenedUrls);
        Assert.Equal([AndroidLink], host.Engine.TakeUrls());
        Assert.Equal(1, store.GetInt(Flag, -1));
        // A count far above ten shows that the flag alone now holds the prompt back.
        store.SetInt(Counter, 1000);
        Assert.False(Shown(Advanced(Run(store))));
    }

    [Fact]
    public void Leaving_the_menu_before_the_delay_cancels_that_opening_and_the_next_opening_decides_anew()
    {
        var store = Counted(0, 10);
        var host = Run(store);
        host.Advance(5);
        host.Click("BtnInfo");
        host.Advance(3);
        host.Click("BtnPrev");
        // 17 s since the start but only 9 s since the return, so a timer left from the first
        // opening would have shown the prompt by now; 1.5 s more completes the second wait.
        host.Advance(9);
        Assert.False(Shown(host));
        host.Advance(1.5);
        Assert.True(Shown(host));
    }

    [Theory]
    [InlineData(0.0f, 0.16f, 0.41f, true)]
    [InlineData(238f, 208f, 0f, false)] // beyond 1: drawn clamped, a bright yellow
    [InlineData(1f, 1f, 1f, false)]
    public void Captions_take_white_on_dark_buttons_and_near_black_on_light_ones(float r, float g, float b, bool white)
    {
        Assert.Equal(white, RateUsController.Contrasting(new Color(r, g, b)) == Color.White);
    }

    [Theory]
    [InlineData(PlatformKind.Android, "in the app store")]
    [InlineData(PlatformKind.Other, "on the project's page")]
    public void The_prompt_names_where_rate_now_leads(PlatformKind platform, string where) =>
        Assert.Contains("rate it " + where + ".", Kelmarith.Settings.RateUsController.PromptText(platform));

    [Fact]
    public void No_screen_of_the_desktop_speaks_of_a_phone_or_its_store()
    {
        var host = Run(new MemoryKeyValueStore(), PlatformKind.Other);
        var channel = new AutomationChannel(host);
        foreach (var scene in new[] { "MainScene2", "DomainScene", "InfoScene", "ScoreScene", "SettingsScene", "FlashScene", "QuizScene" })
        {
            Assert.Equal("ok", channel.Execute("load " + scene));
            host.Step(3);
            // Rate, where shown, with whatever it says after.
            if (scene == "MainScene2" && host.Find("BtnRate") != null) host.Click("BtnRate");
            var dump = channel.Execute("dump");
            // The space after tap keeps words such as tape from matching.
            foreach (var word in new[] { "phone", "app store", "tap " })
                Assert.DoesNotContain(word, dump, StringComparison.OrdinalIgnoreCase);
        }
    }
}
