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

    public List<Supplie> Supplies { get; set; } = new();

    public void Init() => throw new NotImplementedException();

    /// <summary>True when none of the boxes is shown.</summary>
    public bool IsAllUIClosed() => throw new NotImplementedException();

    /// <summary>Tap handler of the shop and game-menu buttons.</summary>
    public void OpenMainUI() => throw new NotImplementedException();
}
