namespace Spire.Game;

/// <summary>
/// The child-index paths the game walks inside its layouts, named once: the screens, the layout
/// contract tests and the flow tests all read them from here, so a layout change is mended in one place.
/// Each path starts at the node its name says.
/// </summary>
public static class LayoutPaths
{
    // game screen, from the node tagged "RootUI"
    /// <summary>RootUI → the menu's sound page row holding the music (child 1) and sound (child 2) switches.</summary>
    public static readonly int[] MenuSoundSwitches = [3, 0, 1, 0, 1, 1];

    /// <summary>RootUI → the dialogue box's message text.</summary>
    public static readonly int[] MessageText = [0, 0, 0, 0];

    // from the basic box
    /// <summary>Basic box → the message part.</summary>
    public static readonly int[] MessagePart = [0, 0];

    /// <summary>Basic box → the choices part.</summary>
    public static readonly int[] SelectsPart = [0, 1];

    // from the menu box
    /// <summary>Menu box → the bar of page buttons.</summary>
    public static readonly int[] MenuBar = [0, 0];

    /// <summary>Menu box → the holder of the menu's pages.</summary>
    public static readonly int[] MenuPages = [0, 1];

    /// <summary>Sound page → the row of switches (child 1 music, child 2 sound).</summary>
    public static readonly int[] SoundPageSwitches = [1];

    // from the question asked when the window is closed during a game ("UI/QuitConfirm")
    /// <summary>Quit question → its text.</summary>
    public static readonly int[] QuitConfirmText = [0, 0];

    /// <summary>Quit question → its quit button (its sibling, child 1, goes back to the game).</summary>
    public static readonly int[] QuitConfirmQuit = [0, 1, 0];

    /// <summary>Quit question → its keep-playing button.</summary>
    public static readonly int[] QuitConfirmStay = [0, 1, 1];

    // from a placed question
    /// <summary>Question → its text.</summary>
    public static readonly int[] QuestionText = [0, 0, 0];

    /// <summary>Question → its yes button.</summary>
    public static readonly int[] QuestionYes = [0, 1, 0];

    /// <summary>Question → its no button.</summary>
    public static readonly int[] QuestionNo = [0, 1, 1];

    // from the shop box
    /// <summary>Shop box → the holder of the goods list.</summary>
    public static readonly int[] ShopGoods = [1, 1];

    /// <summary>Shop box → the video button.</summary>
    public static readonly int[] ShopVideoButton = [1, 2, 0];

    // from a goods entry's button
    /// <summary>Goods button → its price text.</summary>
    public static readonly int[] GoodsPrice = [0, 1];

    /// <summary>Goods button → its picture.</summary>
    public static readonly int[] GoodsPicture = [1, 0];

    /// <summary>Goods button → its name text.</summary>
    public static readonly int[] GoodsName = [2, 0];

    /// <summary>Goods button → its description text.</summary>
    public static readonly int[] GoodsInfo = [2, 1];

    // title screen, from its root
    /// <summary>Title root → the background picture.</summary>
    public static readonly int[] TitleBackground = [0, 0];

    /// <summary>Title root → the row of main buttons.</summary>
    public static readonly int[] TitleButtons = [0, 2];

    /// <summary>Title root → the quit button, beside the four main buttons.</summary>
    public static readonly int[] TitleQuit = [0, 3];

    /// <summary>Title root → the version text in the corner (on its dark backing, child 4 of the title's main part).</summary>
    public static readonly int[] TitleVersion = [0, 4, 0];

    /// <summary>Title root → the settings panel's body holding the music (child 1) and sound (child 2) switches.</summary>
    public static readonly int[] TitleSoundSwitches = [1, 0, 2, 1];

    /// <summary>The title's settings body and the menu's row of switches → the language row (label, Chinese, English).</summary>
    public const int LanguageRow = 5;

    // from the title's panel holder
    /// <summary>Title panels → the slot list.</summary>
    public static readonly int[] TitleSlots = [1, 1];

    /// <summary>Title panels → the settings panel's body.</summary>
    public static readonly int[] TitleSettingsBody = [2, 1];

    /// <summary>Title panels → the holder of the help pages.</summary>
    public static readonly int[] TitleHelpPages = [3, 1, 0];
}
