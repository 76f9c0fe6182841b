using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Forwards the gamepads' buttons to the game as the engine names them; what each does is the game's
/// (its input layer reads them beside the keys). The left stick is forwarded as the d-pad direction it
/// is pushed to, one direction at a time, so a stick held up walks as the d-pad held up does.
/// </summary>
internal sealed class GamepadInput
{
    /// <summary>Raylib reads up to four pads; any of them plays.</summary>
    private const int Pads = 4;

    /// <summary>How far the stick must lean to count as pushed, and how far back to count as let go.</summary>
    public const float Push = 0.5f;

    public const float LetGo = 0.3f;

    /// <summary>
    /// The buttons by their place on the pad (raylib names the face buttons by side: "right face down"
    /// is A on an Xbox-style pad and the Steam Deck, cross on others).
    /// </summary>
    public static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadBack),
    ];

    private readonly Key?[] _stick = new Key?[Pads];
    private readonly bool[] _seen = new bool[Pads];
    private readonly HashSet<Key> _held = [];

    /// <summary>
    /// The direction a stick at (<paramref name="x"/>, <paramref name="y"/>) stands for (y grows
    /// downwards, as pads report it), given the one it stood for last: the stronger axis past
    /// <see cref="Push"/> picks it, and it holds until the stick comes back under <see cref="LetGo"/>.
    /// </summary>
    public static Key? StickDirection(float x, float y, Key? was)
    {
        if (was is { } held && Along(held, x, y) >= LetGo)
        {
            return held;
        }
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < Push)
        {
            return null;
        }
        return MathF.Abs(x) >= MathF.Abs(y)
            ? (x > 0 ? Key.PadRight : Key.PadLeft)
            : (y > 0 ? Key.PadDown : Key.PadUp);
    }

    private static float Along(Key direction, float x, float y) => direction switch
    {
        Key.PadRight => x,
        Key.PadLeft => -x,
        Key.PadDown => y,
        Key.PadUp => -y,
        _ => 0,
    };

    /// <summary>Tells the game this frame's presses and what is held, on every pad there is.</summary>
    public void Forward(GameHost host)
    {
        _held.Clear();
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                _stick[pad] = null;
                continue;
            }
            if (!_seen[pad])
            {
                _seen[pad] = true;
                Log.Write($"desktop: gamepad {pad}: {Raylib.GetGamepadName_(pad)}");
            }
            foreach (var (button, key) in Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    host.KeyDown(key);
                }
                if (Raylib.IsGamepadButtonDown(pad, button))
                {
                    _held.Add(key);
                }
            }
            var was = _stick[pad];
            var now = _stick[pad] = StickDirection(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), was);
            if (now is { } direction)
            {
                if (direction != was)
                {
                    host.KeyDown(direction);
                }
                _held.Add(direction);
            }
        }
        foreach (var (_, key) in Buttons)
        {
            host.KeyHeld(key, _held.Contains(key));
        }
    }
}
