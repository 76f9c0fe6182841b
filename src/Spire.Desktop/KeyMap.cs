using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The keyboard keys passed on to the game, as the engine names them.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Game)> Forwarded = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }
        keys.Add((KeyboardKey.Escape, Key.Escape));
        keys.Add((KeyboardKey.Enter, Key.Enter));
        keys.Add((KeyboardKey.Space, Key.Space));
        keys.Add((KeyboardKey.Up, Key.Up));
        keys.Add((KeyboardKey.Down, Key.Down));
        keys.Add((KeyboardKey.Left, Key.Left));
        keys.Add((KeyboardKey.Right, Key.Right));
        keys.Add((KeyboardKey.F11, Key.F11));
        return keys.ToArray();
    }
}
