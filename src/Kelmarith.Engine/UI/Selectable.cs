namespace Kelmarith.Engine;

public enum SelectableState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Base of the controls: interactable flag, tint of the target graphic by state.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>The image tinted by the state; defaults to the image on the same object.</summary>
    public Image? TargetGraphic { get; set; }
    public SelectableState State { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.93f, 0.93f, 0.93f, 1);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Image? Graphic => TargetGraphic ?? GameObject.GetComponent<Image>();

    public Color CurrentTint => !Interactable ? DisabledTint : State switch
    {
        SelectableState.Pressed => PressedTint,
        SelectableState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    /// <summary>A press and release landed on this control.</summary>
    internal abstract void OnPointerClick(GameEngine engine, System.Numerics.Vector2 at);

    /// <summary>Enter or Space on the focused control: a click at its centre, unless the control says otherwise.</summary>
    internal virtual void OnSubmit(GameEngine engine, System.Numerics.Vector2 at) => OnPointerClick(engine, at);

    /// <summary>The pointer moved while pressed on this control (sliders follow it).</summary>
    internal virtual void OnPointerDrag(System.Numerics.Vector2 at) { }

    internal virtual bool TracksDrag => false;
}
