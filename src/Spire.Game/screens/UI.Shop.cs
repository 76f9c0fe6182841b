using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    internal const string GoodsTemplate = "UI/ShopUIContent";

    /// <summary>Builds the shop's seven goods, whose words say what the tower's goods give.</summary>
    public void InitSupplies()
    {
        var amounts = GameSession.Current.Facts.HudAmounts;
        string Key(string info, int good) =>
            amounts[good] == 1 ? GameTexts.Zh(info) : GameTexts.Fill(GameTexts.Zh("shop.keys.info", amounts[good]), GameTexts.Zh(info));
        Supplies = new List<Supplie>
        {
            Good(0, "Textures/Item01-01", 0, GameTexts.Zh("shop.yellow_key"), Key("shop.yellow_key.info", 0)),
            Good(1, "Textures/Item01-01", 1, GameTexts.Zh("shop.blue_key"), Key("shop.blue_key.info", 1)),
            Good(2, "Textures/Item01-01", 2, GameTexts.Zh("shop.red_key"), Key("shop.red_key.info", 2)),
            Good(3, "Textures/Item01-Gem01", 12, GameTexts.Zh("shop.ruby"), GameTexts.Zh("shop.ruby.info", amounts[3])),
            Good(4, "Textures/Item01-Gem01", 13, GameTexts.Zh("shop.sapphire"), GameTexts.Zh("shop.sapphire.info", amounts[4])),
            Good(5, "Textures/Item01-02", 1, GameTexts.Zh("shop.big_potion"), GameTexts.Zh("shop.big_potion.info", amounts[5])),
            Good(HudShop.SlotGood, "UI/BaseIcons", 6, GameTexts.Zh("shop.slot"), GameTexts.Zh("shop.slot.info")),
        };
    }

    /// <summary>Tap handler of the video button.</summary>
    public void OnAd() => AdsManager.Instance.ShowRewardedVideo(VideoCallBack);

    /// <summary>What a watched (or failed) rewarded video gives.</summary>
    public void VideoCallBack(bool success)
    {
        if (success)
        {
            GM.DoChange(Attr.Gold, GameSession.Current.Facts.VideoGold);
        }
    }

    /// <summary>Whether a choice id (or, with <paramref name="_ispropertychangeid"/>, a property-change id) is an in-map shop's.</summary>
    public bool IsShop(int _id, bool _ispropertychangeid) =>
        _ispropertychangeid ? GM.ShopPropertyChangeIds.Contains(_id) : GameSession.Current.Facts.IsShopChoice(_id);

    /// <summary>The shop branch of <see cref="OpenMainUI"/>: the goods list is built on the first opening only.</summary>
    private void OpenShop()
    {
        var holder = ShopUIBox.Descend(LayoutPaths.ShopGoods);
        if (holder.ChildCount == 0)
        {
            var goods = RectTransformExtensions.PlaceTemplate(GoodsTemplate, holder);
            goods.LocalScale = Vec3.One;
            for (var i = 0; i < goods.ChildCount; i++)
            {
                FillEntry(goods.GetChild(i).GetChild(0), Supplies[i]);
            }
        }
        if (IAPBtn == null)
        {
            IAPBtn = ShopUIBox.Descend(LayoutPaths.ShopVideoButton);
            IAPBtn.Require<Button>().OnClick.AddListener(OnAd);
            IAPBtn.GetChild(0).Require<Text>().Value = GameTexts.Zh("shop.video", GameSession.Current.Facts.VideoGold);
        }
        // Without an advertising service (the desktop build) the button could only ever fail: hide it.
        IAPBtn.SetActive(AdsManager.Instance.IsReadyRewardedVideo());
        ShopUIBox.SetActive(true);
    }

    private static void FillEntry(Node button, Supplie s)
    {
        button.Descend(LayoutPaths.GoodsPrice).Require<Text>().Value = s._price.ToString(CultureInfo.InvariantCulture);
        button.Descend(LayoutPaths.GoodsPicture).Require<Image>().Sprite = s._sprite;
        button.Descend(LayoutPaths.GoodsName).Require<Text>().Value = s._name;
        button.Descend(LayoutPaths.GoodsInfo).Require<Text>().Value = s._info;
        button.Require<Button>().OnClick.AddListener(s.Buy);
    }

    // the goods and their prices are the rules'; the shop only shows them
    private Supplie Good(int index, string sheet, int frame, string name, string info) => new(this)
    {
        _index = index,
        _price = HudShop.Price(GameSession.Current.Facts, index),
        _sprite = Assets.Frame(sheet, frame),
        _name = name,
        _info = info,
    };
}
