using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// Plays the recorded walkthrough the way a player would: taps on floor cells, on option buttons, on
/// a box's backdrop, on prop buttons and on the shop's goods, letting the game settle after each.
/// </summary>
public sealed class WalkthroughPlayer
{
    private readonly ActionPlayer _actions;

    public WalkthroughPlayer(GameWorld world) => _actions = new ActionPlayer(world.Host);

    /// <summary>Carries out one line; returns false for blank lines and comments.</summary>
    public bool Do(string line) => _actions.Do(line);

    /// <summary>Runs frames until the hero stands still, nothing is pending and that has held a moment.</summary>
    public void Settle() => _actions.Settle();
}
