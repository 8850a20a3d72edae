/*
 * Opens a two-card quiz in a headless host and adds shorthand for reaching the cameras and
 * controllers and for feeding pointer and touch input. The input helpers also step the host, so
 * callers can check the outcome straight after the call.
 */
using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Diagrams;

/// <summary>A quiz screen on one plat-map question, its diagram enlarged on request.</summary>
internal static class ViewerHost
{
    public static HeadlessHost Open(bool enlarge = true)
    {
        var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("D1", img: "ImgPlatLots"), QuizHost.TestCard("D2", img: "ImgTownship")));
        if (enlarge)
        {
            // Time is advanced after the click so that callers start with the enlargement
            // finished.
            host.Click("BtnEnlarge");
            host.Advance(1);
        }
        return host;
    }

    public static Camera MainCamera(this HeadlessHost host) => host.Get("MainCamera").GetComponent<Camera>()!;

    public static DiagramViewer Viewer(this HeadlessHost host) => host.Get("MainCamera").GetComponent<DiagramViewer>()!;

    public static ImageBtnController Image(this HeadlessHost host) =>
        host.Scene.FindWithTag("QuestionController")!.GetComponent<ImageBtnController>()!;

    public static MagnifyController Glass(this HeadlessHost host) =>
        host.Scene.FindIncludingInactive("Magnifier")!.GetComponent<MagnifyController>()!;

    public static void MoveTo(this HeadlessHost host, float x, float y)
    {
        host.Engine.Input.PointerMove(new Vector2(x, y));
        host.Step(2);
    }

    public static void Touches(this HeadlessHost host, params Touch[] touches)
    {
        // The touches last for one step and are then cleared, so their movement is applied once
        // and no finger stays down for the next call.
        host.Engine.Input.Touches = touches;
        host.Step(1);
        host.Engine.Input.Touches = [];
        host.Step(1);
    }
}
