/*
 * Sends text commands to the automation channel of a headless quiz screen and checks their effect
 * on the cameras, both directly and through the JSON that dump returns. Malformed commands must
 * come back as error replies instead of exceptions.
 */
using System.Text.Json.Nodes;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Diagrams;

[Collection("GlobalState")]
public class ViewerAutomationTests
{
    [Fact]
    public void MoveWheelAndPinchDriveTheViewAndDumpShowsTheCameras()
    {
        var host = ViewerHost.Open();
        var channel = new AutomationChannel(host);
        Assert.Equal("ok", channel.Execute("move 240 300"));
        Assert.Equal("ok", channel.Execute("wheel 1 ctrl"));
        Assert.Equal(20 / 1.15f, host.MainCamera().OrthographicSize, 3);
        // Zero puts the size back to 20, so the pinch below starts from there and ends at 20 - 8 =
        // 12.
        Assert.Equal("ok", channel.Execute("key Zero"));
        // 100 px further apart in all: 100 x 0.08 off the size.
        Assert.Equal("ok", channel.Execute("pinch 240 350 100 200"));
        Assert.Equal(12f, host.MainCamera().OrthographicSize, 3);
        Assert.Empty(host.Engine.Input.Touches);

        var reply = channel.Execute("dump");
        var cameras = JsonNode.Parse(reply["ok ".Length..])!.AsArray()
            .Where(o => o!["camera"] != null).ToDictionary(o => o!["name"]!.GetValue<string>(), o => o!["camera"]!);
        Assert.Equal(12, cameras["MainCamera"]["orthographicSize"]!.GetValue<double>(), 3);
        Assert.Null(cameras["MainCamera"]["viewport"]);
        // The pointer still rests at (240, 300) from the move command, which places the glass
        // here; its size stays 4 although the main camera now stands at 12.
        Assert.Equal("[192,420,96,160]", cameras["MagnifyCamera"]["viewport"]!.ToJsonString());
        Assert.Equal(4, cameras["MagnifyCamera"]["orthographicSize"]!.GetValue<double>(), 3);
        Assert.Equal(60, cameras["MagnifyCamera"]["fieldOfView"]!.GetValue<double>(), 3);
    }

    [Theory]
    [InlineData("move 1")]
    [InlineData("move a b")]
    [InlineData("wheel x")]
    [InlineData("wheel 1 shift")]
    [InlineData("wheel NaN ctrl")]
    [InlineData("pinch 1 2 3")]
    [InlineData("pinch 240 350 -5 10")]
    public void BadArgumentsAreRefused(string command)
    {
        var channel = new AutomationChannel(ViewerHost.Open(enlarge: false));
        Assert.StartsWith("error ", channel.Execute(command));
    }
}
