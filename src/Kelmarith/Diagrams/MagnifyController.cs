using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Diagrams;

/// <summary>
/// A magnifying glass a fifth of the screen each way that follows the pointer: a camera with a pixel
/// viewport showing the world under it five times larger, framed by four black lines.
/// </summary>
public sealed class MagnifyController : Behaviour, IArrange
{
    public Camera? magnifyCamera;
    public SceneObject? magnifyBorders;
    private LineRenderer? LeftBorder, RightBorder, TopBorder, BottomBorder;
    private float MGOX, MGOY;
    private float MGWidth, MGHeight;
    private Vector3 mousePos;
    // The zoom the frame was measured at: the lines are drawn through the main camera, so a zoom rescales them.
    private float fFrameSize;
    private Vector2 vScreen;

    public MagnifyController() : this(new Vector2(480, 800)) { }

    public MagnifyController(Vector2 screen) => SetScreen(screen);

    public float GlassWidth => MGWidth;
    public float GlassHeight => MGHeight;

    private void SetScreen(Vector2 screen)
    {
        vScreen = screen;
        MGWidth = screen.X / 5;
        MGHeight = screen.Y / 5;
    }

    public override void Awake() => SetScreen(Engine.CanvasSize);

    /// <summary>The canvas changed size: the glass keeps its share of it and its resting place in the middle.</summary>
    public void Arrange(GameEngine engine)
    {
        SetScreen(engine.CanvasSize);
        MGOX = vScreen.X * 0.5f - MGWidth * 0.5f;
        MGOY = vScreen.Y * 0.5f - MGHeight * 0.5f;
        if (magnifyCamera != null) magnifyCamera.PixelRect = new Rect(MGOX, MGOY, MGWidth, MGHeight);
    }

    public override void Start()
    {
        var holder = GameObject.CreateChild("MagnifyCamera");
        magnifyCamera = holder.AddComponent<Camera>();
        MGOX = vScreen.X * 0.5f - MGWidth * 0.5f;
        MGOY = vScreen.Y * 0.5f - MGHeight * 0.5f;
        magnifyCamera.PixelRect = new Rect(MGOX, MGOY, MGWidth, MGHeight);
        magnifyCamera.Position = Vector3.Zero;
        if (MainCamera() is not { } main) return;
        if (main.Orthographic)
        {
            magnifyCamera.Orthographic = true;
            magnifyCamera.OrthographicSize = main.OrthographicSize / 5;
            BuildFrame();
        }
        else
        {
            magnifyCamera.Orthographic = false;
            magnifyCamera.FieldOfView = main.FieldOfView / 10;
        }
    }

    public override void Update()
    {
        if (magnifyCamera == null) return;
        var pointer = Pointer();
        magnifyCamera.PixelRect = new Rect(pointer.X - MGWidth * 0.5f, pointer.Y - MGHeight * 0.5f, MGWidth, MGHeight);
        mousePos = getWorldPosition(new Vector3(pointer, 0));
        magnifyCamera.Position = mousePos;
        bool rezoomed = MainCamera() is { Orthographic: true } main && main.OrthographicSize != fFrameSize;
        if (rezoomed && magnifyBorders != null) MeasureFrame();
        mousePos.Z = 0;
        if (magnifyBorders?.GetComponent<WorldTransform>() is { } t) t.Position = mousePos;
    }

    /// <summary>The world point the glass uses for a screen point (y up), always through the main camera.</summary>
    public Vector3 getWorldPosition(Vector3 screenPos)
    {
        if (MainCamera() is not { } main) return screenPos;
        if (main.Orthographic)
        {
            var w = CameraMath.ScreenToWorld(main, screenPos, vScreen);
            return new Vector3(w.X, w.Y, main.Position.Z);
        }
        // The point on the canvas plane: as far in front of the camera as the camera is from it. It is
        // returned as it is; negating it would mirror the glass.
        return CameraMath.ScreenToWorld(main, new Vector3(screenPos.X, screenPos.Y, -main.Position.Z), vScreen);
    }

    private Camera? MainCamera() => CameraMath.Main(Engine.Scene);

    /// <summary>The pointer in screen pixels, y up.</summary>
    private Vector2 Pointer() => CameraMath.CanvasToScreen(Engine.Input.PointerPosition, vScreen);

    private void BuildFrame()
    {
        magnifyBorders = GameObject.CreateChild("MagnifyBorders");
        magnifyBorders.AddComponent<WorldTransform>();
        LeftBorder = Line();
        TopBorder = Line();
        RightBorder = Line();
        BottomBorder = Line();
        MeasureFrame();
    }

    private LineRenderer Line()
    {
        var line = magnifyBorders!.CreateChild("Line").AddComponent(new LineRenderer
        {
            Positions = new Vector3[2],
            StartWidth = 0.2f,
            EndWidth = 0.2f,
            StartColor = Kelmarith.Theme.Themes.Current.Lens,
            EndColor = Kelmarith.Theme.Themes.Current.Lens,
            Shader = "Diffuse",
            UseWorldSpace = false,
        });
        return line;
    }

    /// <summary>
    /// The frame's corners relative to the glass's centre. The vertical sides overhang by half the line
    /// width, which closes the corners. Under a zoomed main camera the lines are scaled back, so the frame
    /// still hugs the glass.
    /// </summary>
    private void MeasureFrame()
    {
        var main = MainCamera()!;
        fFrameSize = main.OrthographicSize;
        var centre = getWorldPosition(new Vector3(MGOX + MGWidth / 2, MGOY + MGHeight / 2, 0));
        Vector3 W(float x, float y)
        {
            var w = getWorldPosition(new Vector3(x, y, 0));
            return new Vector3(w.X - centre.X, w.Y - centre.Y, -1);
        }
        float k = main.OrthographicSize / CameraMath.CanvasOrthographicSize;
        float width = 0.2f * k;
        var up = new Vector3(0, 0.1f * k, 0);
        Set(LeftBorder!, W(MGOX, MGOY) - up, W(MGOX, MGOY + MGHeight) + up, width);
        Set(TopBorder!, W(MGOX, MGOY + MGHeight), W(MGOX + MGWidth, MGOY + MGHeight), width);
        Set(RightBorder!, W(MGOX + MGWidth, MGOY + MGHeight) + up, W(MGOX + MGWidth, MGOY) - up, width);
        Set(BottomBorder!, W(MGOX + MGWidth, MGOY), W(MGOX, MGOY), width);
    }

    private static void Set(LineRenderer line, Vector3 a, Vector3 b, float width)
    {
        line.SetPosition(0, a with { Z = -1 });
        line.SetPosition(1, b with { Z = -1 });
        line.StartWidth = width;
        line.EndWidth = width;
    }
}
