/*
 * Checks that the keyboard focus ring ends the display list, and so lies on top, as two strokes of
 * one rectangle: the thicker halo first, then the ring colour over it.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Engine;

namespace Kelmarith.Tests.Accessibility;

public class FocusRingTests
{
    [Fact]
    public void The_ring_goes_on_top_over_a_wider_edge_of_the_second_colour()
    {
        using var host = TestApp.Start();
        TestApp.AddButton(host.Get("RootA").Stretch(), "Save", 10, 10, 100, 40, []);
        host.Engine.FocusColor = new Color(1, 1, 0);
        host.Engine.FocusHaloColor = Color.Black;
        host.Press(Key.Tab);
        var last = host.Engine.DisplayList.TakeLast(2).Cast<StrokeRect>().ToList();
        Assert.Equal([Color.Black, new Color(1, 1, 0)], last.Select(s => s.Color));
        Assert.Equal(last[0].Rect, last[1].Rect);
        Assert.True(last[0].Thickness > last[1].Thickness);
        // The button's rectangle grown by 3 on each side: 10 - 3 = 7, 100 + 6 = 106, 40 + 6 = 46.
        Assert.Equal(new Rect(7, 7, 106, 46), last[1].Rect);
    }
}
