using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Screens;

/// <summary>
/// On a screen's root: the tall design stays as built, in a reference-wide column centred on the canvas;
/// on a wide canvas the screen's own arrangement (when it has one) moves objects, and going back to a
/// tall canvas puts each moved object back where it was built. The objects themselves are kept, so the
/// run, scroll positions, focus and open panels survive a resize.
/// </summary>
public sealed class WideArrangement : Component, IArrange
{
    private readonly Dictionary<SceneObject, (Vector2 AMin, Vector2 AMax, Vector2 OMin, Vector2 OMax)> built = new();

    /// <summary>Places objects for a wide canvas of the given size; null keeps the centred column.</summary>
    public Action<WideArrangement, Vector2>? wide;
    /// <summary>Runs after every arrangement, tall or wide (sizes that follow the placed objects).</summary>
    public Action<GameEngine>? after;

    public void Arrange(GameEngine engine)
    {
        foreach (var (o, r) in built) (o.AnchorMin, o.AnchorMax, o.OffsetMin, o.OffsetMax) = r;
        built.Clear();
        GameObject.ColumnWidth = LayoutModes.ReferenceWidth;
        if (engine.IsWide && wide != null)
        {
            GameObject.ColumnWidth = null;
            wide(this, engine.CanvasSize);
        }
        after?.Invoke(engine);
    }

    /// <summary>Moves the object to a rectangle of its parent for the wide canvas, remembering where it was built.</summary>
    public void Place(SceneObject? o, float x, float y, float w, float h)
    {
        if (o == null) return;
        built.TryAdd(o, (o.AnchorMin, o.AnchorMax, o.OffsetMin, o.OffsetMax));
        o.SetRect(x, y, w, h);
    }

    /// <summary>Moves the object by an offset, keeping its size and anchors.</summary>
    public void Shift(SceneObject? o, float dx, float dy = 0)
    {
        if (o == null) return;
        built.TryAdd(o, (o.AnchorMin, o.AnchorMax, o.OffsetMin, o.OffsetMax));
        var d = new Vector2(dx, dy);
        o.OffsetMin += d;
        o.OffsetMax += d;
    }

    /// <summary>The arrangement on the screen's root; a screen without one keeps the centred column.</summary>
    public static WideArrangement Of(SceneObject root) =>
        root.GetComponent<WideArrangement>() ?? root.AddComponent(new WideArrangement());
}
