using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A horizontal slider; a press or drag sets the value from the pointer's position.</summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    /// <summary>Object stretched from the left edge to the value.</summary>
    public SceneObject? FillRect { get; set; }
    /// <summary>Object centred on the value.</summary>
    public SceneObject? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v) => value = Clamp(v);

    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;

    private float Clamp(float v)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    internal override bool TracksDrag => true;

    internal override void OnPointerDrag(Vector2 at) => SetFromPointer(at);

    internal override void OnPointerClick(GameEngine engine, Vector2 at) => SetFromPointer(at);

    // A click at the centre would jump the value to the middle; the keyboard leaves it alone.
    internal override void OnSubmit(GameEngine engine, Vector2 at) { }

    private void SetFromPointer(Vector2 at)
    {
        var r = GameObject.WorldRect;
        if (r.W <= 0 || !Interactable) return;
        var t = Math.Clamp((at.X - r.X) / r.W, 0, 1);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
