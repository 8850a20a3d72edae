namespace Kelmarith.Engine;

/// <summary>A tinted sprite, or a (rounded) box when there is no sprite. Blocks input when it is a raycast target.</summary>
public sealed class Image : Graphic
{
    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public bool PreserveAspect { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>Draws nothing when there is no sprite (an empty picture frame rather than a box).</summary>
    public bool HideWithoutSprite { get; set; }
}
