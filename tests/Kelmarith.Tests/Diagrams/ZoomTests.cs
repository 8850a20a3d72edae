/*
 * Covers zooming of the enlarged diagram at two levels. The first two tests feed PinchZoom numbers
 * directly and check its limits; the others open a quiz screen and use touches, wheel, keys and
 * clicks, then read the main camera. A smaller orthographic size means a closer view, and 20 is
 * the unzoomed size that restoring returns to.
 */
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Screens;

namespace Kelmarith.Tests.Diagrams;

[Collection("GlobalState")]
public class ZoomTests
{
    /// <summary>
    /// Here x is where the finger is now and dx how far it has just moved, so it was at x - dx
    /// before.
    /// </summary>
    private static Touch T(int id, float x, float dx) => new(id, new Vector2(x, 350), new Vector2(dx, 0));

    [Theory]
    // Size 20, default speed 0.5; the touches' moves give the previous spread.
    [InlineData(100, 110, 15f)]    // 10 px apart: 5 lower
    [InlineData(100, 400, 0.1f)]   // never below 0.1
    [InlineData(110, 100, 20f)]    // together from the unzoomed size: stays unzoomed
    public void FingersMovingApartLowerTheOrthographicSize(float from, float to, float size)
    {
        var cam = new Camera { OrthographicSize = 20 };
        var pinch = new PinchZoom { mainCamera = cam, fMaxOrthographicSize = 20 };
        // The amount is the old spread minus the new one. From 100 to 110 the fingers sit at 145
        // and 255 after moving 5 px each, which gives -10, and at speed 0.5 the size drops from 20
        // to 15.
        var amount = PinchZoom.PinchAmount(T(0, 200 - to / 2, -(to - from) / 2), T(1, 200 + to / 2, (to - from) / 2));
        pinch.Apply(cam, amount);
        Assert.Equal(size, cam.OrthographicSize, 4);
    }

    /// <summary>
    /// Half the amount is added to the angle: 60 - 100 = -40 is held at 0.1, 60 + 200 = 260 at
    /// 179.9, and 60 + 5 = 65 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(60, -200, 0.1f)]
    [InlineData(60, 400, 179.9f)]
    [InlineData(60, 10, 65f)]
    public void TheFieldOfViewStaysInRange(float fov, float amount, float expected)
    {
        var cam = new Camera { Orthographic = false, FieldOfView = fov };
        new PinchZoom { mainCamera = cam }.Apply(cam, amount);
        Assert.Equal(expected, cam.FieldOfView, 4);
    }

    [Fact]
    public void APinchZoomsTheEnlargedDiagramAndOneOrThreeTouchesDoNothing()
    {
        var host = ViewerHost.Open();
        var cam = host.MainCamera();
        host.Touches(T(0, 200, 0));
        host.Touches(T(0, 150, -10), T(1, 250, 10), T(2, 300, 10));
        Assert.Equal(20f, cam.OrthographicSize);

        host.Touches(T(0, 150, -10), T(1, 250, 10));
        // Both fingers moved 10 px outwards, so the spread grew by 20 px, each worth PinchSpeed.
        Assert.Equal(20 - 20 * DiagramViewing.PinchSpeed, cam.OrthographicSize, 4);
    }

    [Fact]
    public void CtrlWheelAndKeysZoomBetweenTheBoundsAndZeroRestores()
    {
        var host = ViewerHost.Open();
        var cam = host.MainCamera();
        var picture = host.Get("ImgDiagram").WorldRect;
        host.MoveTo(picture.Center.X, picture.Center.Y);

        // A plain scroll over the picture must leave the size alone; only the zoom scroll changes
        // it.
        host.Engine.Input.Scroll(host.Engine.Input.PointerPosition, 1);
        host.Step(2);
        Assert.Equal(20f, cam.OrthographicSize);
        host.Engine.Input.ZoomScroll(host.Engine.Input.PointerPosition, 1);
        host.Step(2);
        Assert.Equal(20 / 1.15f, cam.OrthographicSize, 3);
        host.Press(Key.Equal);
        Assert.Equal(20 / 1.15f / 1.25f, cam.OrthographicSize, 3);

        // The zoomed picture is drawn larger, inside the diagram's place.
        var list = host.Engine.DisplayList.ToList();
        var sprite = list.OfType<DrawSprite>().First(s => s.Sprite.Name.Contains("ImgPlatLots"));
        // The two zoom steps multiply to 1.15 x 1.25 = 1.4375, so the drawn width must exceed 1.4
        // times the picture's.
        Assert.True(sprite.Rect.W > picture.W * 1.4f, $"{sprite.Rect}");
        Assert.Contains(list, c => c is PushClip p && p.Rect == picture);

        // Out no further than the unzoomed size, with the camera back at its place.
        host.Engine.Input.ZoomScroll(host.Engine.Input.PointerPosition, -20);
        host.Step(2);
        Assert.Equal(20f, cam.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -10), cam.Position);

        host.Press(Key.KpAdd);
        host.Press(Key.Zero);
        Assert.Equal(20f, cam.OrthographicSize);
    }

    [Fact]
    public void WhileZoomedAClickKeepsTheViewADoubleClickRestoresItAndRestoringTheImageUnzooms()
    {
        var host = ViewerHost.Open();
        var cam = host.MainCamera();
        host.Press(Key.Equal);
        host.Click("ImgDiagram");
        host.Advance(1);
        Assert.True(host.Image().bImageSize);
        Assert.True(cam.OrthographicSize < 20);

        // Two clicks three steps apart count as a double click. The single click earlier is
        // followed by Advance(1), so it is too old to pair with this one.
        host.Viewer().OnDiagramClick();
        host.Step(3);
        host.Viewer().OnDiagramClick();
        Assert.Equal(20f, cam.OrthographicSize);
        Assert.True(host.Image().bImageSize);

        // Minus cannot go beyond the unzoomed size, so Equal then leaves the view zoomed in, and
        // Next has a zoom to undo.
        host.Press(Key.Minus);
        host.Press(Key.Equal);
        host.Click("BtnNext");
        Assert.False(host.Image().bImageSize);
        Assert.Equal(20f, cam.OrthographicSize);
        // Not enlarged: the keys leave the view alone.
        host.Press(Key.Equal);
        Assert.Equal(20f, cam.OrthographicSize);
    }
}
