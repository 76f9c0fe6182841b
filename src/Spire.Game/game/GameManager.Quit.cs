using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The layout of the question asked when the window is closed during a game.</summary>
    public const string QuitConfirmLayout = "UI/QuitConfirm";

    private float _scaleBeforeQuitBox = 1f;

    /// <summary>The question shown over the game while the player decides, or null.</summary>
    public Node? QuitBox { get; private set; }

    /// <summary>
    /// The window's close button during a game: progress since the last save would be lost, so the
    /// game stops and asks; "退出" quits, "继续游戏" goes back to the game. Always false: the window stays.
    /// </summary>
    public bool AskBeforeClosing()
    {
        if (QuitBox is { IsDestroyed: false })
        {
            return false;
        }
        var canvas = MyUI.RootUI.Parent ?? MyUI.RootUI;
        QuitBox = Scene.Instantiate(QuitConfirmLayout, canvas);
        QuitBox.Descend(LayoutPaths.QuitConfirmQuit).Require<Button>().OnClick.AddListener(() => Quit.Request(0));
        QuitBox.Descend(LayoutPaths.QuitConfirmStay).Require<Button>().OnClick.AddListener(KeepPlaying);
        _scaleBeforeQuitBox = Clock.TimeScale;
        Clock.TimeScale = 0;
        return false;
    }

    /// <summary>What the window's close button may do now: close at once unless a game is on screen.</summary>
    internal static bool MayCloseWindow()
    {
        var node = Screens.Current == GameSetup.GameScreen ? Scene.FindWithTag("GameManager") : null;
        return node?.GetComponent<GameManager>() is not { MyPlayer: not null } gm || gm.AskBeforeClosing();
    }

    private void KeepPlaying()
    {
        Node.Destroy(QuitBox);
        QuitBox = null;
        Clock.TimeScale = _scaleBeforeQuitBox;
    }
}
