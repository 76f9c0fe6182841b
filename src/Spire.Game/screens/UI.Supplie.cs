/*
 * Holds one shop good and carries out its purchase. InitSupplies builds the entries and FillEntry
 * ties Buy to each good's button, so a tap checks the hero's gold, takes the price through the
 * owner's GM, and then gives what the entry's index selects.
 */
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
            // Exactly enough gold passes: 200 buys a 200 good, 199 does not.
            if (SaveHeroInfo.Attributes[4] < _price)
            {
                Log.Write("金币不足");
                gm.Toasts.Show(GameTexts.NotEnoughGold);
                return;
            }
            // The price is taken before the switch, which has no default, so a new good needs its
            // own case.
            gm.DoChange(4, -_price);
            switch (_index)
            {
                case 0:
                    gm.DoChange(11, 1);
                    break;
                case 1:
                    gm.DoChange(10, 1);
                    break;
                case 2:
                    gm.DoChange(9, 1);
                    break;
                case 3:
                    gm.DoChange(2, 3);
                    break;
                case 4:
                    gm.DoChange(3, 3);
                    break;
                case 5:
                    gm.DoChange(1, 500);
                    break;
                case 6:
                    SaveSlots.UnlockNextSlot();
                    break;
            }
        }
    }
}
