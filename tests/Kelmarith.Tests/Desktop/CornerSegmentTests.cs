using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

/// <summary>Rounded corners get segments for their drawn size, so a big corner is no polygon.</summary>
public class CornerSegmentTests
{
    [Theory]
    // drawn radius in pixels, segments of the quarter circle: about two pixels of arc each, 4 to 64
    [InlineData(1, 4)]
    [InlineData(10, 8)]
    [InlineData(40, 32)]
    [InlineData(200, 64)]
    public void SegmentsGrowWithTheDrawnRadius(float radius, int segments) =>
        Assert.Equal(segments, RaylibRenderer.CornerSegments(radius));
}
