/*
 * Checks the analytics lines shown as domains and subdomains are selected in the menus, and that
 * every scene name the menus can ask for loads. The first test walks one host from the domain list
 * into the subdomains, then edits a record in the global data set and selects its entry to see the
 * quiz lines appear.
 */
using Kelmarith.Core;

namespace Kelmarith.Tests.Menus;

/// <summary>What the analytics panel shows for topics never taken: readable figures, no bare labels.</summary>
[Collection("GlobalState")]
public class AnalyticsTextTests
{
    [Fact]
    public void TopicsNeverTakenReadZeroAndADashAndTheQuizLinesHideWhenTheyHaveNothingToSay()
    {
        var host = MenuHost.Start();
        // Domain 1 preselected: a flash-card domain has no quiz lines.
        Assert.Null(host.Find("TxtQuizCAA"));
        Assert.Null(host.Find("TxtLastQuizReview"));

        host.Click("DomainBtn3");
        Assert.Equal("Accuracy: 0%", host.TextOf("TxtFlashCAA"));
        Assert.Equal("Last review: not yet", host.TextOf("TxtLastFlashReview"));
        Assert.Null(host.Find("TxtQuizCAA"));

        host.Click("DomainBtn1");
        host.Click("BtnLaunch");
        host.Click("DomainBtn01");
        Assert.Equal("Accuracy: 0%", host.TextOf("TxtFlashCAA"));
        Assert.Equal("Last review: not yet", host.TextOf("TxtLastFlashReview"));
        Assert.Null(host.Find("TxtQuizCAA"));
        Assert.Null(host.Find("TxtLastQuizReview"));

        // The all-topics entry after a quiz: its quiz lines have something to say.
        var all = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == "1" && g.sSubdomain == "00");
        // The record is changed in memory first; the click that follows selects the entry and
        // shows the new values, with the stored year-month-day date turned into month/day/year.
        all.sQuizCAA = "60";
        all.sLastQuizReview = "2026-12-22";
        host.Click("DomainBtn00");
        Assert.Equal("Accuracy: 60%", host.TextOf("TxtQuizCAA"));
        Assert.Equal("Last review: 12/22/2026", host.TextOf("TxtLastQuizReview"));
    }

    [Fact]
    public void EverySceneNameTheMenusLoadIsRegistered()
    {
        var host = MenuHost.Start();
        // The loop has no assert of its own: it relies on a name that cannot be loaded throwing.
        foreach (var scene in Enum.GetValues<GlobalController.EnumSceneName>())
            host.Engine.LoadScene(Kelmarith.Menus.MenuController.GetSceneNames(scene));
        Assert.Equal("DomainScene", Kelmarith.Menus.MenuController.GetSceneNames(GlobalController.EnumSceneName.Subdomains));
    }
}
