namespace Spire.Engine;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Enter, Space, Up, Down, Left, Right, F11,

    /// <summary>The undo chord (Ctrl+Z on a keyboard).</summary>
    Undo,

    /// <summary>The redo chord (Ctrl+Y or Ctrl+Shift+Z).</summary>
    Redo,
}
