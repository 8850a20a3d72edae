namespace Kelmarith.Engine;

/// <summary>
/// Marks its object as a modal layer: while it is active and the top-most such layer, key presses
/// reach only behaviours inside it, and keyboard focus moves only over its controls. Escape clicks
/// <see cref="EscapeButton"/> (a cancel) or runs <see cref="OnEscape"/>, and is swallowed otherwise.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>The button Escape presses, through the engine's click like any key that presses a button.</summary>
    public Selectable? EscapeButton { get; set; }

    /// <summary>What Escape does when there is no button for it.</summary>
    public Action? OnEscape { get; set; }

    /// <summary>The arrow keys move the focus over the layer's controls (the layer has no other use for them).</summary>
    public bool ArrowsMoveFocus { get; set; } = true;

    /// <summary>Where the first Tab or arrow steps from while nothing in the layer has the focus.</summary>
    public Selectable? FocusOrigin { get; set; }
}
