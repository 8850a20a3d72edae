/*
 * Covers two parts of screen reader support that need no real accessibility bus. One test starts
 * the bridge on a headless app with an address that fails, and expects it to finish quietly and
 * stay inert. The other checks how a text is cut into characters, words, lines and sentences
 * around an offset.
 */
using Kelmarith.Desktop;
using Kelmarith.Engine;
using Kelmarith.Tests.Engine;

namespace Kelmarith.Tests.Desktop;

/// <summary>The accessibility bridge without a bus, and the text pieces a screen reader walks.</summary>
public class AtSpiBridgeTests
{
    [Theory]
    [InlineData("no session bus")]
    [InlineData("unreachable")]
    public async Task Without_an_accessibility_bus_the_app_goes_on_with_one_line_on_standard_error(string why)
    {
        using var host = TestApp.Start();
        var log = new StringWriter();
        // One source fails its task with the dedicated exception; the other succeeds but names a
        // socket path that does not exist, so only the connection can fail.
        Func<Task<string>> address = why == "no session bus"
            ? () => Task.FromException<string>(new AtSpiBridge.NoSessionBusException())
            : () => Task.FromResult("unix:path=/nonexistent/kelmarith-test-bus");
        using var bridge = AtSpiBridge.Start(host.Engine, "Kelmarith", log, address);
        // Awaiting would rethrow a fault, so this also proves that the failed connection ends the
        // task normally.
        await bridge.Running.WaitAsync(TimeSpan.FromSeconds(20));
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("kelmarith: no accessibility bus", Assert.Single(lines));
        if (why == "no session bus") Assert.Contains("no session bus", lines[0]);
        // The frame loop's calls do nothing, and nothing is queued for a reader that is not there.
        bridge.Publish(default, 0, 0, true);
        bridge.RunRequests();
        Assert.Null(bridge.View);
    }

    [Theory]
    [InlineData("One two.  Three", 5, "Word", "two.  ")]
    [InlineData("One two.  Three", 0, "Word", "One ")]
    [InlineData("One two.  Three", 14, "Word", "Three")]
    [InlineData("One two.  Three", 3, "Sentence", "One two.  ")]
    [InlineData("One two.  Three", 12, "Sentence", "Three")]
    [InlineData("Why:\nBecause.", 6, "Line", "Because.")]
    [InlineData("Why:\nBecause.", 2, "Line", "Why:\n")]
    [InlineData("Why", 99, "Char", "y")]
    [InlineData("", 0, "Word", "")]
    public void Text_pieces_around_an_offset(string text, int at, string unit, string piece)
    {
        // The range is half open and a piece keeps its trailing blanks: offset 5 lies in the word
        // starting at 4, which runs to 10 with both spaces. Offset 99 is past the end of "Why" and
        // gives the last character, 2..3.
        var (start, end) = TextSpans.Around(text, at, Enum.Parse<TextSpans.Unit>(unit));
        Assert.Equal(piece, text[start..end]);
    }
}
