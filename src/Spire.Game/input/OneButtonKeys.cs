using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The keys of a screen with one button and nothing else to do (the start-up's error screen): Enter,
/// Space, Esc, A or B press it, as a tap on it would, and the focus frame shows it is the one.
/// </summary>
public sealed class OneButtonKeys(Node button) : Component
{
    private readonly FocusRing _focus = new();
    private readonly List<Node> _offered = [button];

    public override void Update()
    {
        _focus.Offer(_offered);
        if (KeyBindings.Confirm() || KeyBindings.Back())
        {
            _focus.PressFocused();
        }
    }
}
