using System.Numerics;

namespace Kelmarith.Engine;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, Key }

/// <summary>One input happening, in canvas coordinates.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float Wheel = 0, Key Key = Key.None, bool Ctrl = false);
