using Spire.Engine;

namespace Spire.Game;

/// <summary>The game screen's interface: HUD texts, equipment slots, prop bar, the four boxes and the tools.</summary>
public partial class UI
{
    public List<Text> AttrsValue { get; set; } = new();

    public List<Sprite> EquipUIImages { get; set; } = new();

    public List<Sprite> ItemUIImages { get; set; } = new();

    public List<Node> ItemBtns { get; set; } = new();

    public Node ShopBtn { get; set; } = null!;

    public Node ConfigBtn { get; set; } = null!;

    public Node? IAPBtn { get; set; }

    public Node WeaponUI { get; set; } = null!;

    public Node ArmorUI { get; set; } = null!;

    public Text FloorText { get; set; } = null!;

    public Node MessagePart { get; set; } = null!;

    public Node SelectsPart { get; set; } = null!;

    public GameManager GM { get; set; } = null!;

    public Node RootUI { get; set; } = null!;

    public Node BasicUIBox { get; set; } = null!;

    public Node ItemUIBox { get; set; } = null!;

    public Node ShopUIBox { get; set; } = null!;

    public Node ConfigUIBox { get; set; } = null!;

#pragma warning disable IDE1006 // the screen font, named as the design names it
    public string font { get; set; } = "";
#pragma warning restore IDE1006

    public Node? SaveSlotRoot { get; set; }

    /// <summary>Fits the basic box to its words and options.</summary>
    public DialogueBox Dialogue { get; set; } = null!;

    public List<Supplie> Supplies { get; set; } = new();

    /// <summary>Finds the controls, loads the HUD's pictures and wires every button; once per game screen.</summary>
    public void Init()
    {
        font = Assets.FontFile("Fonts/Zpix");
        GM = Scene.RequireTag("GameManager").Require<GameManager>();
        AttrsValue = new List<Text>();
        for (var i = 0; i < 12; i++)
        {
            AttrsValue.Add(Scene.RequireTag("V" + i).Require<Text>());
        }
        EquipUIImages = HudPictures.Equipment();
        ItemUIImages = HudPictures.Props();
        WeaponUI = Scene.RequireTag("EP0");
        ArmorUI = Scene.RequireTag("EP1");
        var bar = Scene.RequireTag("ItemBtns");
        ItemBtns = new List<Node>();
        for (var i = 0; i < 16; i++)
        {
            var btn = bar.GetChild(i);
            btn.Require<Button>().OnClick.AddListener(GM.DoPropEvent);
            ItemBtns.Add(btn);
        }
        ShopBtn = Scene.RequireTag("ShopBtn");
        ConfigBtn = Scene.RequireTag("ConfigBtn");
        ShopBtn.Require<Button>().OnClick.AddListener(OpenMainUI);
        ConfigBtn.Require<Button>().OnClick.AddListener(OpenMainUI);
        RootUI = Scene.RequireTag("RootUI");
        BasicUIBox = RootUI.GetChild(0);
        ItemUIBox = RootUI.GetChild(1);
        ShopUIBox = RootUI.GetChild(2);
        ConfigUIBox = RootUI.GetChild(3);
        foreach (var box in new[] { BasicUIBox, ItemUIBox, ShopUIBox, ConfigUIBox })
        {
            box.Require<Button>().OnClick.AddListener(GM.CloseUIBox);
        }
        MessagePart = BasicUIBox.Descend(LayoutPaths.MessagePart);
        SelectsPart = BasicUIBox.Descend(LayoutPaths.SelectsPart);
        Dialogue = BasicUIBox.GetChild(0).AddComponent<DialogueBox>();
        Dialogue.OnClose = GM.CloseUIBox;
        // every panel gets a visible way out besides the tap beside it
        CloseControl.Add(ItemUIBox, ItemUIBox.GetChild(0).Require<RectTransform>().CanvasRect, GM.CloseUIBox, above: true);
        CloseControl.Add(ShopUIBox, ShopUIBox.GetChild(ShopUIBox.ChildCount - 1).Require<RectTransform>().CanvasRect, GM.CloseUIBox);
        MenuClose = CloseControl.Add(ConfigUIBox, ConfigUIBox.GetChild(0).Require<RectTransform>().CanvasRect, MenuBack);
        // a tap inside a panel, between its buttons, is taken by the panel: only the backdrop outside it closes it
        foreach (var frame in new[] { ItemUIBox.GetChild(0), ShopUIBox.GetChild(ShopUIBox.ChildCount - 2), ConfigUIBox.GetChild(0) })
        {
            frame.AddComponent<Button>();
        }
        FloorText = Scene.RequireTag("F").Require<Text>();
        // the floor's name opens the floor browser
        var browse = Widgets.Fill(FloorText.Node, "Browse");
        browse.AddComponent(new Image { Color = Color.Clear });
        browse.AddComponent<Button>().OnClick.AddListener(() => GM.OpenBrowser(0));
        InitSupplies();
        FollowHero();
    }

    /// <summary>True when none of the boxes is shown.</summary>
    public bool IsAllUIClosed() => RootUI.Children.All(box => !box.ActiveSelf);

    /// <summary>True while a box that only the player's own taps open (item panel, shop, game menu) is shown.</summary>
    public bool IsPlayerBoxOpen() => ItemUIBox.ActiveSelf || ShopUIBox.ActiveSelf || ConfigUIBox.ActiveSelf;

    /// <summary>Tap handler of the shop and game-menu buttons.</summary>
    public void OpenMainUI()
    {
        // Stays at 0 until CloseUIBox, whatever was pressed.
        Clock.TimeScale = 0;
        var pressed = Ui.PressedControl;
        if (pressed == ShopBtn)
        {
            OpenShop();
        }
        if (pressed == ConfigBtn)
        {
            OpenConfig();
        }
    }
}
