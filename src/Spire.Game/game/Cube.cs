/*
 * Turns a tap on a ground tile into grid coordinates, rounded from its world position, and passes
 * them to GameManager.TapTile.
 */
using Spire.Engine;

namespace Spire.Game;

/// <summary>The tap handler of one floor tile.</summary>
public class Cube : Component, ITappable
{
    public delegate void VoidDelegate(int x, int y);

#pragma warning disable CA1051 // set by the floor builder
    public VoidDelegate? FindPath;
#pragma warning restore CA1051

    public void OnTap()
    {
        var gm = GameManager.Find();
        var pos = Node.WorldPosition;
        var x = (int)MathF.Round(pos.X);
        var y = (int)MathF.Round(pos.Y);
        // FindPath only gates the tap and is not invoked here.
        if (FindPath == null)
        {
            gm.MPathPosList = null;
            return;
        }
        gm.TapTile(x, y);
    }
}
