using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The game's keys and gamepad buttons, in one place, so the help page, the item buttons and the code
/// agree. A gamepad is one more way to the same actions: each action below reads its keys and its button.
/// </summary>
public static class KeyBindings
{
    /// <summary>The key of each prop button, by prop index: the number row, then the letters of the bottom row.</summary>
    public static readonly Key[] Tools =
    [
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8,
        Key.D9, Key.D0, Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N,
    ];

    /// <summary>The four step directions with their two keys and their pad direction (the d-pad, or the left stick pushed that way).</summary>
    public static readonly (Key Arrow, Key Letter, Key Pad, Int2 Step)[] Steps =
    [
        (Key.Up, Key.W, Key.PadUp, new Int2(0, 1)),
        (Key.Down, Key.S, Key.PadDown, new Int2(0, -1)),
        (Key.Left, Key.A, Key.PadLeft, new Int2(-1, 0)),
        (Key.Right, Key.D, Key.PadRight, new Int2(1, 0)),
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

    /// <summary>The monster manual on a gamepad.</summary>
    public const Key PadManual = Key.PadX;

    /// <summary>Puts the focus on the item bar (and back on the floor): Y on a gamepad, Tab on the keyboard.</summary>
    public static readonly Key[] ItemBar = [Key.PadY, Key.Tab];

    /// <summary>The shoulders step the focus along the item bar, left and right.</summary>
    public const Key PadPrevious = Key.PadLeftShoulder;

    public const Key PadNext = Key.PadRightShoulder;

    /// <summary>The game menu on a gamepad (Esc and B open it too when nothing is open).</summary>
    public const Key PadMenu = Key.PadStart;

    /// <summary>The help page on a gamepad.</summary>
    public const Key PadHelp = Key.PadBack;

    /// <summary>The save page (in the game) and the load page (on the title).</summary>
    public static readonly Key[] SavePage = [Key.F5, Key.K];
    public static readonly Key[] LoadPage = [Key.F9, Key.L];

    /// <summary>The label a prop button shows for its key.</summary>
    public static string Label(Key k) => k is >= Key.D0 and <= Key.D9 ? ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : k.ToString();

    /// <summary>Confirm: turn a dialogue's page, press the focused button (Enter, Space, or A).</summary>
    public static bool Confirm() => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.PadA);

    /// <summary>Back: close the open box or panel, or with nothing open in the game open the menu (Esc, or B).</summary>
    public static bool Back() => Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB);

    /// <summary>Whether a key or button of step direction <paramref name="index"/> went down this frame.</summary>
    public static bool StepDown(int index) =>
        Input.GetKeyDown(Steps[index].Arrow) || Input.GetKeyDown(Steps[index].Letter) || Input.GetKeyDown(Steps[index].Pad);

    /// <summary>Whether a key or button of step direction <paramref name="index"/> is held.</summary>
    public static bool StepHeld(int index) =>
        Input.GetKey(Steps[index].Arrow) || Input.GetKey(Steps[index].Letter) || Input.GetKey(Steps[index].Pad);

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
