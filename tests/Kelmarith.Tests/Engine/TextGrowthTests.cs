using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

/// <summary>Larger text makes room: labels grow, what is below moves down, lists give way, pages scroll.</summary>
public class TextGrowthTests
{
    private static SceneObject Label(SceneObject parent, string name, float x, float y, float w, float h, string text)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Text { Value = text, FontSize = 10, BestFit = true, MinFontSize = 6 });
        return o;
    }

    [Fact]
    public void AtALargerSizeWhatLiesBelowAGrownLabelMovesDownAndAListUnderneathTakesItUp()
    {
        using var host = TestApp.Start();
        var page = host.Get("RootA");
        page.Stretch();
        var sv = page.AddComponent(new ScrollView { ScrollsChildren = true, PaddingBottom = 0 });
        // 10 px text is 5 px a character; at 175% 8.75 px, so "alpha beta gamma delta" takes two lines of 150.
        var a = Label(page, "A", 0, 0, 150, 20, "alpha beta gamma delta");
        var b = Label(page, "B", 0, 30, 200, 20, "b");
        var side = Label(page, "Side", 210, 0, 50, 20, "c");
        var list = page.CreateChild("List").SetRect(0, 60, 200, 300);
        list.AddComponent(new ScrollView()).Content = list.CreateChild("Content");
        var under = Label(page, "Under", 0, 370, 200, 20, "under");
        var last = Label(page, "Last", 0, 770, 200, 20, "last");

        host.Step(1);
        Assert.Equal((0f, 30f, 60f, 300f, 370f),
            (a.WorldRect.Y, b.WorldRect.Y, list.WorldRect.Y, list.WorldRect.H, under.WorldRect.Y));
        Assert.Equal(0, sv.MaxOffset);

        host.Engine.TextScale = 1.75f;
        host.Step(1);
        // Two lines of 8.75 * 1.25: A is 43.75 high; B moves 23.75 down and grows to one line, 21.875.
        Assert.Equal((43.75f, 53.75f, 21.875f), (a.WorldRect.H, b.WorldRect.Y, b.WorldRect.H));
        Assert.Equal(0f, side.WorldRect.Y);
        // The list starts under B (25.625 lower) and ends where it did, so what is under it stays.
        Assert.Equal((85.625f, 274.375f, 370f), (list.WorldRect.Y, list.WorldRect.H, under.WorldRect.Y));
        // The last row moves down by what the row above it grew (1.875) and grows as much: the page scrolls 3.75.
        Assert.Equal((771.875f, 21.875f, 3.75f), (last.WorldRect.Y, last.WorldRect.H, sv.MaxOffset));
        Assert.All(host.Engine.DrawnTexts, t => Assert.Equal(17.5f, t.Size));
    }
}
