/*
 * Raises OnClick for a pointer click, or for Enter or Space through the inherited OnSubmit.
 */
namespace Kelmarith.Engine;

/// <summary>A push button.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; private set; } = new();

    internal override void OnPointerClick(GameEngine engine, System.Numerics.Vector2 at) => OnClick.Invoke();
}
