/*
 * These tests cover the domain buttons of the main screen and the score badges on them. The badge
 * tests put records straight into the global state and question a MenuController that belongs to
 * no scene. The others start the app through MenuHost and read the buttons, labels and sounds it
 * produces. In both cases the scores come from the global record list, so a test changes a record
 * first and then asks for the badge or reloads the screen.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Startup;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;

namespace Kelmarith.Tests.Menus;

[Collection("GlobalState")]
public class DomainListTests
{
    /// <summary>
    /// Accuracies left out stay null, which stands for a chapter never recorded.
    /// </summary>
    private static GameData Rec(string d, string s, string? flash = null, string? quiz = null) =>
        new(d + "." + s, d, s) { sFlashCAA = flash, sQuizCAA = quiz };

    /// <summary>
    /// The badge rounds halves to even: 82.5 gives 82, where the overall score on the main screen
    /// rounds 84.5 up to 85. The domain's own "ALL" record at "0" is there to be ignored; counted
    /// in, 80 and 90 would give 170 / 3, about 57%.
    /// </summary>
    [Theory]
    [InlineData("80", "90", "85%")]
    [InlineData("80", "85", "82%")]   // 82.5: the half goes to the even neighbour
    [InlineData("81", "86", "84%")]   // 83.5
    [InlineData("0", "0", "0%")]
    [InlineData(null, null, "0%")]
    public void DomainBadgeAveragesTheChaptersWithoutTheDomainRecord(string? a, string? b, string expected)
    {
        GlobalController.ResetToDefaults();
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("1", "01", a), Rec("1", "02", b), new GameData("DOM", "1", "ALL") { sFlashCAA = "0" }]);
        Assert.Equal(expected, new MenuController().GetCurrentScore_Domain("1"));
    }

    [Fact]
    public void TestDomainBadgeUsesTheQuizField_SubDomainBadgesTheFlashField_UnknownCodesAreEmpty()
    {
        GlobalController.ResetToDefaults();
        // The guide key is the domain code with "0" appended, so "30" is the row for domain 3, and
        // sTest "1" makes that domain a test.
        GlobalController.menuGuideList.Add(new MenuGuide { sDomain = "30", sMode = "1", sTest = "1" });
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("3", "1", flash: "10", quiz: "70"), new GameData("DOM", "3", "ALL")]);
        var mc = new MenuController();
        // One record holds both 10 and 70, so each result shows which field was read: quiz for the
        // domain badge of a test, flash for the subdomain badge.
        Assert.Equal("70%", mc.GetCurrentScore_Domain("3"));
        Assert.Equal("10%", mc.GetCurrentScore_SubDomain("3", "1"));
        // A code without records gives an empty string, while a record without a score gives "0%".
        Assert.Equal("", mc.GetCurrentScore_Domain("9"));
        Assert.Equal("", mc.GetCurrentScore_SubDomain("3", "7"));
        GlobalController.gameDataSet.gameDataList.Add(Rec("3", "2"));
        Assert.Equal("0%", mc.GetCurrentScore_SubDomain("3", "2")); // never recorded
        Assert.True(mc.GetMenuGuideIsATest("3"));
        Assert.False(mc.GetMenuGuideIsATest("30")); // domain 30's key is "300"
        Assert.False(mc.GetMenuGuideIsATest("1"));
    }

    [Fact]
    public void SplitDomainRunsGiveOneButtonPerRun()
    {
        // A button stands for a run of neighbouring cards with the same domain, not for a domain.
        // The cards run 1, 1, 2, 1, so the first two share a button and the last one opens a
        // second button for domain 1.
        var xml = ContentXml.Doc(
            ContentXml.Guide("1", "A"), ContentXml.Guide("2", "B"),
            ContentXml.Card("1.01", "A", "a", "q1"), ContentXml.Card("1.01", "A", "a", "q2"),
            ContentXml.Card("2.01", "B", "b", "q3"), ContentXml.Card("1.02", "A", "c", "q4"));
        using var host = MenuHost.Start(xml);
        var buttons = host.Scene.ActiveObjects()
            .Where(o => o.Name.StartsWith("DomainBtn", StringComparison.Ordinal)).Select(o => o.Name);
        Assert.Equal(["DomainBtn1", "DomainBtn2", "DomainBtn1"], buttons);
    }

    [Fact]
    public void OpeningTheMainScreenPreselectsDomainOneSilently()
    {
        using var host = MenuHost.Start();
        Assert.Equal("1", GlobalController.sDomainSelected);
        Assert.Equal("Section Go!", host.TextOf("BtnLaunch"));
        Assert.Equal("National", host.TextOf("TxtDomainTitle"));
        // Nothing has been clicked yet, so a SELECT here could only come from the preselection.
        Assert.DoesNotContain("SELECT", host.TakeSounds());
        Assert.Equal(["DomainBtn1", "DomainBtn2", "DomainBtn3"],
            host.Scene.ActiveObjects()
                .Where(o => o.Name.StartsWith("DomainBtn", StringComparison.Ordinal)).Select(o => o.Name));
    }

    [Fact]
    public void EachDomainButtonShowsTheBadgeOfItsOwnDomain()
    {
        using var host = MenuHost.Start();
        // The records are changed after the main screen has opened, which is why the scene is
        // loaded again below before the badges are read.
        var list = GlobalController.gameDataSet.gameDataList;
        list.Single(g => g.sIndex == "1.01").sFlashCAA = "80";
        list.Single(g => g.sIndex == "1.02").sFlashCAA = "90";
        list.Single(g => g.sIndex == "2.01").sFlashCAA = "40";
        list.Single(g => g.sIndex == "3.1").sQuizCAA = "70";
        host.Engine.LoadScene("MainScene2");
        host.Step(2);
        // Domain 1 has chapters 00, 01, 02: 170 / 3; domain 2 has 00, 01: 40 / 2; the test shows its quiz field.
        Assert.Equal(["57%", "20%", "70%"], new[] { "DomainBtn1", "DomainBtn2", "DomainBtn3" }.Select(Badge));

        // Each button has a child of this same name, so the search starts at the button and not at
        // the scene.
        string Badge(string button) => host.Get(button).FindChild("ScoreBadgeText")!.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void ClickingADomainSelectsItWithASound()
    {
        using var host = MenuHost.Start();
        // Drops the sounds of the start, so that the final check sees those of the click alone.
        host.TakeSounds();
        host.Click("DomainBtn3");
        Assert.Equal("3", GlobalController.sDomainSelected);
        Assert.Equal("Test Go!", host.TextOf("BtnLaunch"));
        Assert.Equal("Test One", host.TextOf("TxtDomainTitle"));
        Assert.Equal("Questions: 3", host.TextOf("TxtNoQuestions"));
        Assert.Equal(["SELECT"], host.TakeSounds());
        // Looks a code up by its domain title; a title not found gives an empty string.
        Assert.Equal("1", new MenuController().GetMenuDomainFromName("National"));
        Assert.Equal("", new MenuController().GetMenuDomainFromName("Nowhere"));
    }
}
