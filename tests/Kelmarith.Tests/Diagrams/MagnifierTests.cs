/*
 * Exercises the magnifying glass over an enlarged quiz diagram: its size, frame and clipping, when
 * it shows or hides, and how it turns screen points into world points. Each test opens a fresh
 * headless screen through ViewerHost, moves the pointer or presses keys, then reads object state
 * or the display list. Two coordinate systems meet here: pointer positions and drawn items count y
 * downwards on the 480x800 canvas, while camera viewports count it upwards.
 */
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Diagrams;

/// <summary>
/// Classes that share this collection name do not run in parallel with each other.
/// </summary>
[Collection("GlobalState")]
public class MagnifierTests
{
    [Fact]
    public void TheGlassIsAFifthOfTheScreenCentredOnThePointerAndItsFrameClosesAtTheCorners()
    {
        var host = ViewerHost.Open();
        host.MoveTo(240, 300);
        var glass = host.Glass();
        Assert.True(glass.GameObject.ActiveInHierarchy);
        // A fifth of 480x800 is 96x160; centred on screen point (240, 500), it starts at (240 -
        // 48, 500 - 80) = (192, 420).
        Assert.Equal((96f, 160f), (glass.GlassWidth, glass.GlassHeight));
        // Screen pixels are y up: the pointer at canvas y 300 is screen y 500.
        Assert.Equal(new Rect(192, 420, 96, 160), glass.magnifyCamera!.PixelRect);
        Assert.Equal(4f, glass.magnifyCamera.OrthographicSize);

        // Four black lines 4 px wide (0.2 units); the sides run 2 px past the top and bottom lines' centres.
        var lines = host.Engine.DisplayList.OfType<DrawLine>().ToList();
        Assert.Equal(4, lines.Count);
        // On the canvas the glass spans x 192 to 288 and y 300 - 80 = 220 to 380. The order left,
        // top, right, bottom matters, since lines are compared by index, and so does the direction
        // of each line.
        var expected = new (Vector2 From, Vector2 To)[]
        {
            (new(192, 382), new(192, 218)), (new(192, 220), new(288, 220)),
            (new(288, 218), new(288, 382)), (new(288, 380), new(192, 380)),
        };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(expected[i].From, lines[i].From) < 0.01f, $"line {i} from {lines[i].From}");
            Assert.True(Vector2.Distance(expected[i].To, lines[i].To) < 0.01f, $"line {i} to {lines[i].To}");
            Assert.Equal(4f, lines[i].Thickness, 3);
            Assert.Equal(Color.Black, lines[i].Color);
        }
    }

    [Fact]
    public void TheGlassShowsTheDiagramFiveTimesLargerClippedToItsViewport()
    {
        var host = ViewerHost.Open();
        host.MoveTo(240, 300);
        var list = host.Engine.DisplayList.ToList();
        // The glass's clip splits the display list: the ordinary diagram is drawn before it and
        // the magnified one after it.
        var clip = list.FindLastIndex(c => c is PushClip p && p.Rect == new Rect(192, 220, 96, 160));
        Assert.True(clip > 0, "no glass clip in the display list");
        var normal = list.Take(clip).OfType<DrawSprite>().Last(s => s.Sprite.Name.Contains("ImgPlatLots"));
        var magnified = list.Skip(clip).OfType<DrawSprite>().Single(s => s.Sprite.Name.Contains("ImgPlatLots"));
        Assert.Equal(normal.Rect.W * 5, magnified.Rect.W, 2);
        // The canvas point under the pointer stays under it.
        var under = (new Vector2(240, 300) - new Vector2(normal.Rect.X, normal.Rect.Y)) * 5 + new Vector2(magnified.Rect.X, magnified.Rect.Y);
        Assert.True(Vector2.Distance(new Vector2(240, 300), under) < 0.05f, $"{under}");
    }

    [Fact]
    public void AtTheDiagramsCornerTheViewportReachesPastTheScreen()
    {
        var host = ViewerHost.Open();
        // The glass reaches 48 px left of the pointer, so its viewport starts below zero when the
        // diagram's left edge is less than 47 px from the screen's. It must keep its full size
        // there and not be cut or pushed back.
        var corner = host.Get("PanelDiagram").WorldRect;
        host.MoveTo(corner.X + 1, corner.Y + 1);
        var vp = host.Glass().magnifyCamera!.PixelRect!.Value;
        Assert.True(vp.X < 0, $"{vp}");
        Assert.Equal((96f, 160f), (vp.W, vp.H));
    }

    [Fact]
    public void TheGlassShowsOnlyOverTheEnlargedDiagramAndMTogglesIt()
    {
        var host = ViewerHost.Open(enlarge: false);
        // The glass may be inactive at this point, so it is looked up with inactive objects
        // included, and the same reference is checked throughout.
        var glass = host.Scene.FindIncludingInactive("Magnifier")!;
        host.MoveTo(240, 200);
        Assert.False(glass.ActiveInHierarchy);

        host.Click("BtnEnlarge");
        host.Advance(1);
        host.MoveTo(240, 300);
        Assert.True(glass.ActiveInHierarchy);
        host.MoveTo(240, 600); // the shade, not the diagram
        Assert.False(glass.ActiveInHierarchy);

        host.MoveTo(240, 300);
        // The pointer stays put between the two presses, so only the key can account for the glass
        // going and coming back.
        host.Press(Key.M);
        Assert.False(glass.ActiveInHierarchy);
        Assert.Empty(host.Engine.DisplayList.OfType<DrawLine>());
        host.Press(Key.M);
        Assert.True(glass.ActiveInHierarchy);
    }

    [Fact]
    public void EscapeOnAnEnlargedDiagramReturnsToTheQuestionAndOnlyThenOffersToLeave()
    {
        var host = ViewerHost.Open();
        Assert.True(host.Get("BtnEnlarge").Scene!.FindWithTag("QuestionController")!
            .GetComponent<Kelmarith.Diagrams.ImageBtnController>()!.bImageSize);

        // The first Escape only shrinks the diagram, and the quit panel must still be absent; the
        // second, with nothing enlarged, opens it.
        host.Press(Key.Escape);
        host.Advance(1);
        var ibc = host.Scene.FindWithTag("QuestionController")!.GetComponent<Kelmarith.Diagrams.ImageBtnController>()!;
        Assert.False(ibc.bImageSize);
        Assert.Null(host.Find("QuitPanel"));

        host.Press(Key.Escape);
        Assert.NotNull(host.Find("QuitPanel"));
    }

    [Fact]
    public void TheGlassHidesWhileTheKeyListCoversTheDiagram()
    {
        var host = ViewerHost.Open();
        var glass = host.Scene.FindIncludingInactive("Magnifier")!;
        host.MoveTo(240, 300);
        Assert.True(glass.ActiveInHierarchy);

        host.Press(Key.F1);
        Assert.False(glass.ActiveInHierarchy);
        // This Escape closes the key list and leaves the diagram enlarged, otherwise the glass
        // could not show again below.
        host.Press(Key.Escape);
        host.MoveTo(240, 301);
        Assert.True(glass.ActiveInHierarchy);
    }

    [Fact]
    public void NextWithoutAnEnlargedDiagramPlaysNoRestore()
    {
        var host = ViewerHost.Open(enlarge: false);
        host.Click("BtnNext");
        Assert.Equal("StaticImage", host.Image().anim!.CurrentState);
        Assert.False(host.Image().bImageSize);
    }

    /// <summary>
    /// Point (340, 450) lies 100 px right of and 50 px above the screen centre. Orthographic: 100 /
    /// 20 = 5 and 50 / 20 = 2.5 are added to (3, 2), giving (8, 4.5). Perspective: 100 x 5.7735 /
    /// 400 = 1.4434 and half of that, 0.7217, give (4.4434, 2.7217). A mirrored result would
    /// subtract them.
    /// </summary>
    [Theory]
    // Screen point (y up) -> world point, main camera at (3, 2, -10).
    [InlineData(true, 240, 400, 3, 2)]
    [InlineData(true, 340, 450, 8, 4.5)]   // 20 px a unit
    [InlineData(false, 240, 400, 3, 2)]
    [InlineData(false, 340, 450, 4.4434, 2.7217)] // 10 tan 30 deg = 5.7735 units over 400 px
    public void WorldPointsAreNotMirrored(bool orthographic, float sx, float sy, float wx, float wy)
    {
        var host = ViewerHost.Open(enlarge: false);
        var cam = host.MainCamera();
        cam.Orthographic = orthographic;
        cam.Position = new Vector3(3, 2, -10);
        var w = host.Glass().getWorldPosition(new Vector3(sx, sy, 0));
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        // Orthographic points keep the camera's own z of -10; perspective points lie on the plane
        // z = 0, 10 units ahead, the distance used in the figures above.
        Assert.Equal(orthographic ? -10 : 0, w.Z, 3);
    }
}
