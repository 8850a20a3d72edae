using Kelmarith.Engine;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>
/// The accessible tree of one frame with where the window was, handed from the window's thread to the D-Bus
/// threads; nothing in it changes after it is made.
/// </summary>
internal sealed class AtSpiView
{
    private readonly Dictionary<int, AccessibleNode> byId;

    public AtSpiView(AccessibleNode frame, Letterbox box, int windowX, int windowY)
    {
        Frame = frame;
        Box = box;
        WindowX = windowX;
        WindowY = windowY;
        byId = frame.SelfAndDescendants().ToDictionary(n => n.Id);
    }

    public AccessibleNode Frame { get; }
    public Letterbox Box { get; }
    public int WindowX { get; }
    public int WindowY { get; }

    public AccessibleNode? Find(int id) => byId.GetValueOrDefault(id);

    /// <summary>The node's rectangle in whole pixels: on the screen (0), in the window (1), in its parent (2).</summary>
    public (int X, int Y, int W, int H) Extents(AccessibleNode node, uint coordType)
    {
        var (x, y, w, h) = Window(node);
        if (coordType == 0) return (x + WindowX, y + WindowY, w, h);
        if (coordType == 2 && node.Parent != null)
        {
            var p = Window(node.Parent);
            return (x - p.X, y - p.Y, w, h);
        }
        return (x, y, w, h);
    }

    private (int X, int Y, int W, int H) Window(AccessibleNode node) =>
        node.Role == AccessibleRole.Frame
            ? (0, 0, (int)MathF.Round(Box.CanvasWidth * Box.Scale + 2 * Box.OffsetX),
                (int)MathF.Round(Box.CanvasHeight * Box.Scale + 2 * Box.OffsetY))
            : Box.ToPixels(node.Bounds);

    /// <summary>The deepest node under a point given as <see cref="Extents"/> gives them; null when none.</summary>
    public AccessibleNode? At(int x, int y, uint coordType)
    {
        AccessibleNode? hit = null;
        foreach (var n in Frame.SelfAndDescendants())
        {
            var (nx, ny, nw, nh) = Extents(n, coordType == 2 ? 1u : coordType);
            if (x >= nx && y >= ny && x < nx + nw && y < ny + nh && n.Has(AccessibleStates.Showing)) hit = n;
        }
        return hit;
    }
}
