namespace Kelmarith.Engine;

/// <summary>Keys the app can react to; names follow raylib's key names without their prefix.</summary>
public enum Key
{
    None,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Escape, Enter, Tab, Backspace, Delete, Right, Left, Down, Up, PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp1, Kp2, Kp3, Kp4, KpEnter,
    Equal, Minus, KpAdd, KpSubtract, Kp0,
    Slash,
    Period, KpDecimal, KpMultiply, KpDivide, Kp5, Kp6, Kp7, Kp8, Kp9,
}
