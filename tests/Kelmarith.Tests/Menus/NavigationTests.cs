/*
 * These tests follow a user through the scenes by clicks and keys and check where each step lands.
 * Each one starts its own app with MenuHost, on the small fixture document unless it passes other
 * content. Besides the scene name they check the selected codes in the global state, the sounds,
 * the opened pages and, for leaving the app, the data file in a temporary folder.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;

namespace Kelmarith.Tests.Menus;

[Collection("GlobalState")]
public class NavigationTests
{
    /// <summary>
    /// The row with BtnPrev in its path goes main, domain, info, domain and then main, so going
    /// back twice does not return to the info page. A flash run is left by BtnExit at once, while
    /// in a quiz BtnExit only opens a panel whose BtnQuit leaves: to the main screen for a test, to
    /// the domain screen for a section quiz.
    /// </summary>
    [Theory]
    // path of clicks from the main screen, then the control that goes back, and where it lands
    [InlineData("BtnInfo", "BtnPrev", "MainScene2")]
    [InlineData("BtnScore", "BtnPrev", "MainScene2")]
    [InlineData("BtnSettings", "BtnPrev", "MainScene2")]
    [InlineData("BtnLaunch,BtnInfo", "BtnPrev", "DomainScene")]
    [InlineData("BtnLaunch,BtnSettings", "BtnPrev", "DomainScene")]
    [InlineData("BtnLaunch,BtnInfo,BtnPrev", "BtnPrev", "MainScene2")]
    [InlineData("BtnLaunch,BtnFlashGo", "BtnExit", "DomainScene")]
    [InlineData("DomainBtn3,BtnLaunch,BtnExit", "BtnQuit", "MainScene2")]
    [InlineData("BtnLaunch,BtnQuizGo,BtnExit", "BtnQuit", "DomainScene")]
    public void BackControlsReturnWhereTheyShould(string path, string back, string expected)
    {
        using var host = MenuHost.Start();
        foreach (var step in path.Split(',')) host.Click(step);
        host.Click(back);
        Assert.Equal(expected, host.Scene.Name);
    }

    [Fact]
    public void PrevOnTheMainScreenDoesNothingButItsSound()
    {
        using var host = MenuHost.Start();
        host.TakeSounds();
        // Calls the handler directly on the controller found by its tag, without going through a
        // button.
        host.Engine.Scene.FindWithTag("MenuController")!.GetComponent<MenuController>()!.OnClickPrev();
        host.Step(2);
        Assert.Equal("MainScene2", host.Scene.Name);
        Assert.Equal(["PREV"], host.TakeSounds());
    }

    [Fact]
    public void QuitPanelCancelKeepsTheQuizAndQuitLeavesIt()
    {
        using var host = MenuHost.Start();
        host.Click("DomainBtn3");
        host.Click("BtnLaunch");
        Assert.Equal("QuizScene", host.Scene.Name);
        // A test is launched without choosing a chapter, and the selected subdomain is then "0".
        Assert.Equal("0", GlobalController.sSubDoaminSelected);
        host.Click("BtnExit");
        Assert.NotNull(host.Find("QuitPanel"));
        host.Click("BtnCancel");
        Assert.Null(host.Find("QuitPanel"));
        Assert.Equal("QuizScene", host.Scene.Name);
    }

    [Fact]
    public void LaunchOnAFlashDomainOpensTheDomainScreenWhichPreselectsAllTopics()
    {
        using var host = MenuHost.Start();
        // A code that matches no chapter, so finding "00" later proves that the domain screen set
        // it.
        GlobalController.sSubDoaminSelected = "zz";
        host.TakeSounds();
        host.Click("BtnLaunch");
        Assert.Equal("DomainScene", host.Scene.Name);
        Assert.Equal("00", GlobalController.sSubDoaminSelected);
        Assert.Equal(["SELECT"], host.TakeSounds()); // the launch click only, not the preselection
        Assert.NotNull(host.Find("BtnQuizGo"));
        // On the domain screen the buttons carry the subdomain code, so this picks chapter 01 and
        // not domain 1.
        host.Click("DomainBtn01");
        Assert.Null(host.Find("BtnQuizGo")); // a chapter quiz would be empty
        Assert.NotNull(host.Find("BtnFlashGo"));
    }

    [Fact]
    public void NoGoButtonLeadsToAnEmptyRun()
    {
        // Domain 4 is a flash-card domain without an all-topics entry: the preselected "00" has no cards.
        using var host = MenuHost.Start(ContentXml.Doc(
            ContentXml.Guide("1", "National"), ContentXml.Guide("4", "Extra"),
            ContentXml.Card("1.01", "National", "Ownership", "Q1"), ContentXml.Card("4.01", "Extra", "Only", "Q9")));
        host.Click("DomainBtn4");
        host.Click("BtnLaunch");
        Assert.Equal("DomainScene", host.Scene.Name);
        Assert.Null(host.Find("BtnFlashGo"));
        Assert.Null(host.Find("BtnQuizGo"));
        // With no go button on the screen, Enter must not start a run either.
        host.Press(Key.Enter);
        Assert.Equal("DomainScene", host.Scene.Name);
        // Chapter 01 holds the one card Q9, so the flash button appears.
        host.Click("DomainBtn01");
        Assert.NotNull(host.Find("BtnFlashGo"));
        Assert.Null(host.Find("BtnQuizGo"));

        // The using declaration disposes this host again at the end of the method, so Dispose must
        // bear a second call.
        host.Dispose(); // one live engine at a time
        // A document without rows still has to open both screens, only without go buttons.
        using var empty = MenuHost.Start(ContentXml.Doc());
        empty.Click("BtnLaunch");
        Assert.Equal("DomainScene", empty.Scene.Name);
        Assert.Null(empty.Find("BtnFlashGo"));
        Assert.Null(empty.Find("BtnQuizGo"));
    }

    [Fact]
    public void ExitOnAMenuScreenSavesAndQuits()
    {
        // Declared before the host because using declarations are disposed in reverse order: the
        // app closes before its folder goes.
        using var temp = new TempFolder("nav-");
        var dir = temp.Path;
        using var host = MenuHost.Start(dataDir: dir);
        var file = Path.Combine(dir, GlobalController.GameDataFileName);
        // Removes any file written during the start, so the one read at the end must come from the
        // exit.
        File.Delete(file);
        host.Click("BtnLaunch");
        host.Click("BtnExit");
        Assert.True(host.Engine.QuitRequested);
        Assert.NotNull(ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(file));
    }

    [Theory]
    [InlineData(PlatformKind.Android, "market://details?id=com.kelmarith.study")]
    [InlineData(PlatformKind.IOS, "https://apps.apple.com/us/app/Dornavel/id{ID}?mt=8")]
    public void RateOpensTheStorePage(PlatformKind kind, string expected)
    {
        using var host = MenuHost.Start(platform: kind);
        host.Click("BtnRate");
        // The Apple id is filled in from the constant the app uses, so the test row need not
        // repeat it; the Android id is the one MenuHost sets on the platform.
        Assert.Equal([expected.Replace("{ID}", GlobalController.AppleID)], host.Platform.OpenedUrls);
    }

    [Fact]
    public void RateOnTheDesktopOpensTheProjectPageWithNoPhoneWording()
    {
        using var host = MenuHost.Start();
        host.Click("BtnRate");
        Assert.Equal(["https://kelmarith.example.org/"], host.Platform.OpenedUrls);
        Assert.Null(host.Find("TxtToast"));
    }

    [Fact]
    public void KeyboardMovesTheSelectionLaunchesAndGoesBack()
    {
        using var host = MenuHost.Start();
        // The arrow selects the next domain at once, starting from the preselected domain 1, with
        // no Enter needed.
        host.Press(Key.Down);
        Assert.Equal("2", GlobalController.sDomainSelected);
        host.Press(Key.Down);
        Assert.Equal("3", GlobalController.sDomainSelected);
        Assert.Equal("Test Go!", host.TextOf("BtnLaunch"));
        // Goes back to domain 2, which is no test, so Enter opens the domain screen and not a
        // quiz.
        host.Press(Key.Up);
        host.Press(Key.Enter);
        Assert.Equal("DomainScene", host.Scene.Name);
        host.Press(Key.Escape);
        Assert.Equal("MainScene2", host.Scene.Name);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void ClosingTheAppKeepsFlashCardScoresRecordedInMemory()
    {
        using var temp = new TempFolder("close-");
        var dir = temp.Path;
        using var host = MenuHost.Start(dataDir: dir);
        // The score is changed in memory only, so it can reach the file only if closing the app
        // saves it.
        GlobalController.gameDataSet.gameDataList.First(g => g.sDomain == "1" && g.sSubdomain == "01").sFlashCAA = "77";
        var channel = new AutomationChannel(host);
        Assert.Equal("ok", channel.Execute("quit"));
        Assert.True(channel.ExitRequested);
        // Reads a new object from disk, so the check does not look at the list that was changed
        // above.
        var saved = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(dir, GlobalController.GameDataFileName))!;
        Assert.Equal("77", saved.gameDataList.First(g => g.sDomain == "1" && g.sSubdomain == "01").sFlashCAA);
    }
}
