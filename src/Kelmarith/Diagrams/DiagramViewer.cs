using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Diagrams;

/// <summary>
/// Looking closely at an enlarged diagram: the glass shows while the pointer is over it (M turns it off
/// and on), pinch, Ctrl + wheel and the + and - keys zoom it, double-click or 0 restores the view.
/// </summary>
public sealed class DiagramViewer : Behaviour
{
    public ImageBtnController? ibc;
    public SceneObject? goMagnifier;
    public PinchZoom? pinch;
    public Camera? mainCamera;
    /// <summary>The enlarged frame: the glass shows while the pointer is over it.</summary>
    public SceneObject? goDiagram;
    public bool bMagnifierOn = true;
    public float fKeyStep = 1.25f;
    public float fWheelStep = 1.15f;
    public double dDoubleClickSeconds = 0.4;

    private float baseSize;
    private Vector3 basePosition;
    private double lastClickAt = double.NegativeInfinity;

    public bool IsZoomed => mainCamera != null && mainCamera.OrthographicSize < baseSize - 1e-4f;

    public override void Start()
    {
        if (mainCamera == null) return;
        baseSize = mainCamera.OrthographicSize;
        basePosition = mainCamera.Position;
        if (pinch != null) pinch.fMaxOrthographicSize = baseSize;
    }

    public override void Update()
    {
        var input = Engine.Input;
        // Any panel on a modal layer (quit, results, the key list) covers the diagram, and the glass with it.
        bool modal = Engine.TopModal != null;
        bool enlarged = ibc?.bImageSize == true;
        if (!modal && input.GetKeyDown(Key.M))
        {
            input.Consume(Key.M);
            bMagnifierOn = !bMagnifierOn;
        }
        if (pinch != null) pinch.Enabled = enlarged && !modal;
        if (!enlarged) RestoreView();
        else if (!modal) ZoomInput(input);
        KeepInside();

        bool over = goDiagram is { ActiveInHierarchy: true } d && d.WorldRect.Contains(input.PointerPosition);
        bool settled = ibc?.anim is not { IsPlaying: true };
        bool show = enlarged && !modal && bMagnifierOn && over && settled;
        if (goMagnifier == null || show == goMagnifier.ActiveSelf) return;
        goMagnifier.SetActive(show);
        // Placed now, so its first frame on show is under the pointer rather than where it was left.
        if (show && goMagnifier.GetComponent<MagnifyController>() is { magnifyCamera: not null } glass) glass.Update();
    }

    /// <summary>Bound to the diagram: while zoomed a click keeps the view and a double-click restores it.</summary>
    public void OnDiagramClick()
    {
        if (!IsZoomed) { ibc?.OnImageClick(); return; }
        var now = Engine.Time.Now;
        if (now - lastClickAt <= dDoubleClickSeconds)
        {
            RestoreView();
            lastClickAt = double.NegativeInfinity;
        }
        else lastClickAt = now;
    }

    public void RestoreView()
    {
        if (mainCamera == null) return;
        mainCamera.OrthographicSize = baseSize;
        mainCamera.Position = basePosition;
    }

    /// <summary>Zooms by the factor (above 1 zooms in), keeping the canvas point under the focus where it is.</summary>
    public void ZoomBy(float factor, Vector2 focus)
    {
        if (mainCamera is not { Orthographic: true } cam || !(factor > 0) || !float.IsFinite(factor)) return;
        var size = Math.Clamp(cam.OrthographicSize / factor, PinchZoom.MinOrthographicSize, baseSize);
        var screen = Engine.CanvasSize;
        var at = CameraMath.CanvasToScreen(focus, screen);
        var before = CameraMath.ScreenToWorld(cam, new Vector3(at, 0), screen);
        var ratio = size / cam.OrthographicSize;
        cam.OrthographicSize = size;
        var x = before.X - (before.X - cam.Position.X) * ratio;
        var y = before.Y - (before.Y - cam.Position.Y) * ratio;
        cam.Position = new Vector3(x, y, cam.Position.Z);
        KeepInside();
    }

    private void ZoomInput(InputState input)
    {
        var focus = goDiagram is { } d && d.WorldRect.Contains(input.PointerPosition) ? input.PointerPosition : DiagramCentre();
        if (input.ZoomWheel != 0) ZoomBy(MathF.Pow(fWheelStep, input.ZoomWheel), focus);
        if (Take(input, Key.Equal, Key.KpAdd)) ZoomBy(fKeyStep, focus);
        if (Take(input, Key.Minus, Key.KpSubtract)) ZoomBy(1 / fKeyStep, focus);
        if (Take(input, Key.Zero, Key.Kp0)) RestoreView();
    }

    private Vector2 DiagramCentre() => mainCamera?.Subject?.WorldRect.Center ?? Engine.CanvasSize / 2;

    private static bool Take(InputState input, Key a, Key b)
    {
        if (!input.GetKeyDown(a) && !input.GetKeyDown(b)) return false;
        input.Consume(a);
        input.Consume(b);
        return true;
    }

    /// <summary>Keeps the zoomed picture filling its place: the camera may not look past the diagram's edges.</summary>
    private void KeepInside()
    {
        if (mainCamera is not { Orthographic: true } cam || cam.Subject is not { } subject || !(cam.OrthographicSize > 0)) return;
        var screen = Engine.CanvasSize;
        var centre = screen / 2;
        var k = CameraMath.CanvasOrthographicSize / cam.OrthographicSize;
        var r = subject.WorldRect;
        // The camera's position as a canvas point; the zoom maps c to centre + k (c - p).
        var ppu = CameraMath.PixelsPerUnit;
        var p = new Vector2(centre.X + cam.Position.X * ppu, centre.Y - cam.Position.Y * ppu);
        p.X = Fit(p.X, r.X + (centre.X - r.X) / k, r.Right - (r.Right - centre.X) / k);
        p.Y = Fit(p.Y, r.Y + (centre.Y - r.Y) / k, r.Bottom - (r.Bottom - centre.Y) / k);
        var w = CameraMath.CanvasToWorld(p, screen);
        cam.Position = new Vector3(w.X, w.Y, cam.Position.Z);
    }

    private static float Fit(float v, float lo, float hi) => lo <= hi ? Math.Clamp(v, lo, hi) : (lo + hi) / 2;
}
