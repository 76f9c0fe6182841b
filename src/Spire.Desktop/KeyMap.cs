using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The keyboard keys passed on to the game, as the engine names them.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> Forwarded = Build();

    /// <summary>The game's name of a keyboard key, or null for a key the game does not read.</summary>
    public static Key? ToGame(KeyboardKey key) => Forwarded.TryGetValue(key, out var k) ? k : null;

    /// <summary>The undo and redo chords: Ctrl+Z, and Ctrl+Y or Ctrl+Shift+Z.</summary>
    public static Key? Chord(KeyboardKey key, bool ctrl, bool shift) => (key, ctrl, shift) switch
    {
        (KeyboardKey.Z, true, false) => Key.Undo,
        (KeyboardKey.Z, true, true) or (KeyboardKey.Y, true, _) => Key.Redo,
        _ => null,
    };

    /// <summary>Every forwarded keyboard key with the game's name for it.</summary>
    public static IEnumerable<KeyValuePair<KeyboardKey, Key>> All => Forwarded;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var keys = new Dictionary<KeyboardKey, Key>();
        for (var i = 0; i < 26; i++)
        {
            keys[KeyboardKey.A + i] = Key.A + i;
        }
        keys[KeyboardKey.Escape] = Key.Escape;
        keys[KeyboardKey.Enter] = Key.Enter;
        keys[KeyboardKey.Space] = Key.Space;
        keys[KeyboardKey.Up] = Key.Up;
        keys[KeyboardKey.Down] = Key.Down;
        keys[KeyboardKey.Left] = Key.Left;
        keys[KeyboardKey.Right] = Key.Right;
        keys[KeyboardKey.F11] = Key.F11;
        keys[KeyboardKey.F5] = Key.F5;
        keys[KeyboardKey.F9] = Key.F9;
        keys[KeyboardKey.Tab] = Key.Tab;
        keys[KeyboardKey.PageUp] = Key.PageUp;
        keys[KeyboardKey.PageDown] = Key.PageDown;
        keys[KeyboardKey.KpEnter] = Key.Enter;
        for (var i = 0; i < 10; i++)
        {
            keys[KeyboardKey.Zero + i] = Key.D0 + i;
            keys[KeyboardKey.Kp0 + i] = Key.D0 + i;
        }
        return keys;
    }
}
