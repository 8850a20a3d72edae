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
    /// <summary>Moves objects for a text size above 100% (after the tall or wide placing; undone like it).</summary>
    public Action<WideArrangement>? larger;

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
        if (engine.TextScale > 1) larger?.Invoke(this);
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

    /// <summary>Places a text button and its caption, as <see cref="ScreenKit.TextButton"/> builds them.</summary>
    public void PlaceButton(SceneObject? o, float x, float y, float w, float h)
    {
        Place(o, x, y, w, h);
        Place(o?.FindChild("Label"), 8, 2, w - 16, h - 4);
    }

    /// <summary>Moves down what the parent holds from <paramref name="y"/> on (top-anchored, on the page).</summary>
    public void PushBelow(SceneObject parent, float y, float by)
    {
        foreach (var o in parent.Children)
            if (!o.ScreenSpace && !o.Overlay && o.AnchorMin.Y == 0 && o.AnchorMax.Y == 0 && o.OffsetMin.Y >= y)
                Shift(o, 0, by);
    }

    /// <summary>The arrangement on the screen's root; a screen without one keeps the centred column.</summary>
    public static WideArrangement Of(SceneObject root) =>
        root.GetComponent<WideArrangement>() ?? root.AddComponent(new WideArrangement());
}
