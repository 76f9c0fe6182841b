using Spire.Engine;

namespace Spire.Game;

/// <summary>The game's keys, in one place, so the help page, the item buttons and the code agree.</summary>
public static class KeyBindings
{
    /// <summary>The key of each prop button, by prop index: the number row, then the letters of the bottom row.</summary>
    public static readonly Key[] Tools =
    [
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8,
        Key.D9, Key.D0, Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N,
    ];

    /// <summary>The four step directions with their two keys each.</summary>
    public static readonly (Key Arrow, Key Letter, Int2 Step)[] Steps =
    [
        (Key.Up, Key.W, new Int2(0, 1)),
        (Key.Down, Key.S, new Int2(0, -1)),
        (Key.Left, Key.A, new Int2(-1, 0)),
        (Key.Right, Key.D, new Int2(1, 0)),
    ];

    /// <summary>Choice options 1 to 4.</summary>
    public static readonly Key[] Options = [Key.D1, Key.D2, Key.D3, Key.D4];

    public const Key Manual = Key.M;
    public const Key Shop = Key.P;
    public const Key Numbers = Key.T;
    public const Key Help = Key.H;
    public const Key Hint = Key.G;

    /// <summary>The floor browser: the visited floor above and below the one shown.</summary>
    public const Key FloorAbove = Key.PageUp, FloorBelow = Key.PageDown;

    /// <summary>The save page (in the game) and the load page (on the title).</summary>
    public static readonly Key[] SavePage = [Key.F5, Key.K];
    public static readonly Key[] LoadPage = [Key.F9, Key.L];

    /// <summary>The label a prop button shows for its key.</summary>
    public static string Label(Key k) => k is >= Key.D0 and <= Key.D9 ? ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : k.ToString();

    public static bool Confirm() => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);

    public static bool AnyDown(Key[] keys)
    {
        foreach (var k in keys)
        {
            if (Input.GetKeyDown(k))
            {
                return true;
            }
        }
        return false;
    }
}
