using System.Numerics;

namespace Kelmarith.Engine;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, Key, Char }

/// <summary>One input happening, in canvas coordinates.</summary>
/// <param name="Shift">A shift key was held with the key press (Shift+Tab moves the focus back).</param>
/// <param name="Ctrl">Ctrl was held with the wheel turn (a zoom, which scrolls nothing).</param>
/// <param name="Char">The character typed, for <see cref="InputEventKind.Char"/>.</param>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float Wheel = 0, Key Key = Key.None,
    bool Shift = false, bool Ctrl = false, char Char = '\0');
