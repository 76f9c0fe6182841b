using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    /// <summary>One entry of the shop box.</summary>
    public class Supplie
    {
#pragma warning disable CA1051, IDE1006 // the shop's fields as the design names them
        /// <summary>
        /// Decides what Buy gives, whatever the entry's place in the list or its texts.
        /// </summary>
        public int _index;
        public int _price;
        public Sprite? _sprite;
        public string _name = "";
        public string _info = "";
#pragma warning restore CA1051, IDE1006

        public Supplie(UI owner) => Owner = owner;

        public UI Owner { get; }

        /// <summary>Pays the price and hands over the good; with too little gold nothing happens.</summary>
        public void Buy()
        {
            var gm = Owner.GM;
            if (!HudShop.Buy(gm.Rules, _index))
            {
                Log.Write("金币不足");
                gm.Toasts.Refuse(GameTexts.NotEnoughGold);
                return;
            }
            if (_index == HudShop.SlotGood)
            {
                SaveSlots.UnlockNextSlot();
            }
        }
    }
}
