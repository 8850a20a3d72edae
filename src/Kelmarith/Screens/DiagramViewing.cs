using Kelmarith.Engine;
using Kelmarith.Progress;

namespace Kelmarith.Screens;

/// <summary>The question screens' aids for reading a diagram: the main camera, its pinch zoom, the glass.</summary>
public static class DiagramViewing
{
    /// <summary>
    /// Size units per pixel of pinch. The canvas is 20 units high from its centre, so the default of 0.5
    /// would zoom all the way in within a few pixels; this halves the size over a 125-pixel spread.
    /// </summary>
    public const float PinchSpeed = 0.08f;

    public static void Build(SceneObject root, DiagramViewer viewer, Image picture)
    {
        var holder = root.CreateChild("MainCamera");
        holder.Tag = CameraMath.MainCameraTag;
        var cam = holder.AddComponent(new Camera { Subject = picture.GameObject });
        var pinch = holder.AddComponent(new PinchZoom
        {
            mainCamera = cam, orthoZoomSpeed = PinchSpeed, perspectiveZoomSpeed = PinchSpeed,
        });
        viewer.mainCamera = cam;
        viewer.pinch = pinch;
        viewer.goDiagram = picture.GameObject.Parent;
        holder.AddComponent(viewer);

        var glass = root.CreateChild("Magnifier");
        glass.AddComponent<MagnifyController>();
        viewer.goMagnifier = glass;
    }
}
