namespace Spire.Engine;

/// <summary>Keyboard keys and gamepad buttons the game reads.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Enter, Space, Up, Down, Left, Right, F11,

    /// <summary>The undo chord (Ctrl+Z on a keyboard).</summary>
    Undo,

    /// <summary>The redo chord (Ctrl+Y or Ctrl+Shift+Z).</summary>
    Redo,

    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F5, F9, Tab,

    /// <summary>
    /// A gamepad's buttons, by where they sit on a common pad (A below, B right, X left, Y above; the
    /// d-pad, and the left stick pushed that way, as PadUp to PadRight), whatever the pad prints on them.
    /// </summary>
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadLeftShoulder, PadRightShoulder, PadStart, PadBack,

    PageUp, PageDown,

    /// <summary>
    /// The mouse wheel turned up (away from the player) or down a notch this frame: told as a key press, so a
    /// script, a replay and the headless host give it as any key.
    /// </summary>
    WheelUp, WheelDown,
}
