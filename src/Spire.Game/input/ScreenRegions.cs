using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The parts of the game screen a window wider than tall lays side by side: the floor on the left,
/// the upper HUD above the item bar on the right. Only while the floor is simply being played: a box,
/// the question before closing or the end screen covers the whole canvas, and is shown whole.
/// </summary>
public static class ScreenRegions
{
    /// <summary>Canvas rectangles (origin bottom left) of the floor, the upper HUD and the lower HUD with the item bar.</summary>
    public readonly record struct Parts(Rect Floor, Rect Top, Rect Bottom);

    /// <summary>The game screen's parts while the floor is played with nothing over it; null otherwise.</summary>
    public static Parts? InPlay()
    {
        if (Screens.Current != GameSetup.GameScreen
            || Scene.FindWithTag("GameManager")?.GetComponent<GameManager>() is not { MyPlayer: not null } gm
            || gm.MyUI?.RootUI is not { Parent: { } canvas }
            || !gm.MyUI.IsAllUIClosed() || gm.QuitBox is { IsDestroyed: false } || gm.Ending is not null)
        {
            return null;
        }
        Rect? top = null, bottom = null;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var c = canvas.GetChild(i);
            if (c.Name == "TopHud")
            {
                top = c.Require<RectTransform>().CanvasRect;
            }
            else if (c.Name == "BottomHud")
            {
                bottom = c.Require<RectTransform>().CanvasRect;
            }
        }
        if (top is not { } t || bottom is not { } b || t.Y <= b.Top)
        {
            return null;
        }
        return new Parts(new Rect(0, b.Top, Canvas.Width, t.Y - b.Top), t, b);
    }
}
