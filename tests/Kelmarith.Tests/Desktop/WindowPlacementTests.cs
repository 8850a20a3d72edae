using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

/// <summary>The stored window place: only a sound size is taken, and a position only where a monitor is.</summary>
public class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (-1280, 0, 1280, 1024)];

    [Theory]
    [InlineData("100,50,480,800", true)]
    [InlineData(" -900 , 20 , 600 , 900 ", true)]
    [InlineData("", false)]
    [InlineData("100,50,480", false)]
    [InlineData("100,50,480,800,1", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("1.5,2,480,800", false)]
    [InlineData("99999999999,0,480,800", false)]
    public void Only_four_whole_numbers_read_as_a_place(string text, bool reads)
    {
        Assert.Equal(reads, WindowPlacement.Parse(text) != null);
    }

    [Fact]
    public void A_place_reads_back_as_it_was_written()
    {
        var p = new WindowPlacement(-40, 12, 600, 1000);
        Assert.Equal("-40,12,600,1000", p.Format());
        Assert.Equal(p, WindowPlacement.Parse(p.Format()));
    }

    [Theory]
    [InlineData(480, 800, true)]
    [InlineData(320, 533, true)]
    [InlineData(319, 800, false)]
    [InlineData(480, 0, false)]
    [InlineData(-480, 800, false)]
    [InlineData(480, 20000, false)]
    public void A_size_no_window_can_take_is_refused(int w, int h, bool usable)
    {
        Assert.Equal(usable, new WindowPlacement(0, 0, w, h).SizeUsable(320, 533));
    }

    [Theory]
    [InlineData(100, 100, true)]      // on the main monitor
    [InlineData(-1000, 200, true)]    // on the monitor at the left
    [InlineData(-200, 10, true)]      // half off the edge, the title bar still in reach
    [InlineData(3000, 100, false)]    // beyond the right edge
    [InlineData(100, -500, false)]    // above every monitor
    [InlineData(-1000, 1050, false)]  // below the smaller monitor
    public void A_position_off_every_monitor_is_ignored(int x, int y, bool on)
    {
        Assert.Equal(on, new WindowPlacement(x, y, 480, 800).OnAMonitor(TwoMonitors));
    }
}
