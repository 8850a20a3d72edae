namespace Kelmarith.Engine;

/// <summary>
/// A clipped viewport over its Content child, whose children stack vertically.
/// The wheel and a drag scroll it.
/// </summary>
public sealed class ScrollView : Component
{
    private float offset;

    /// <summary>Object whose children are stacked; its height follows them.</summary>
    public SceneObject? Content { get; set; }
    public float Spacing { get; set; } = 8;
    public float PaddingTop { get; set; } = 8;
    public float PaddingBottom { get; set; } = 8;
    public float PaddingLeft { get; set; } = 8;
    public float PaddingRight { get; set; } = 8;
    public float WheelStep { get; set; } = 48;
    /// <summary>Colour of the scroll bar drawn when content overflows; clear draws none.</summary>
    public Color ScrollBarColor { get; set; } = new(0, 0, 0, 0.25f);

    /// <summary>
    /// With no Content: the object's own children keep their layout and scroll together once larger text makes
    /// them outgrow it (a page); at the designed text size they fit and nothing scrolls.
    /// </summary>
    public bool ScrollsChildren { get; set; }

    public float ContentHeight { get; internal set; }
    public float ViewportHeight => GameObject.WorldRect.H;
    public float MaxOffset => Math.Max(0, ContentHeight - ViewportHeight);

    /// <summary>Pixels scrolled from the top.</summary>
    public float ScrollOffset
    {
        get => offset;
        set => offset = Math.Clamp(value, 0, MaxOffset);
    }

    internal void Reclamp() => offset = Math.Clamp(offset, 0, MaxOffset);

    /// <summary>Scrolls so that the object is fully in view.</summary>
    public void ScrollIntoView(SceneObject child)
    {
        var view = GameObject.WorldRect;
        // A page's bottom padding is what its bar covers.
        if (ScrollsChildren) view = view with { H = Math.Max(0, view.H - PaddingBottom) };
        var r = child.WorldRect;
        if (r.Y < view.Y) ScrollOffset -= view.Y - r.Y;
        else if (r.Bottom > view.Bottom) ScrollOffset += r.Bottom - view.Bottom;
    }
}
