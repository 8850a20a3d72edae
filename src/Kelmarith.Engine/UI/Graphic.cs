namespace Kelmarith.Engine;

/// <summary>Something drawn with a colour; a raycast target takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; }
}
