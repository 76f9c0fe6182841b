using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    /// <summary>One entry of the shop box.</summary>
    public class Supplie
    {
#pragma warning disable CA1051, IDE1006 // the shop's fields as the design names them
        public int _index;
        public int _price;
        public Sprite? _sprite;
        public string _name = "";
        public string _info = "";
#pragma warning restore CA1051, IDE1006

        public Supplie(UI owner) => Owner = owner;

        public UI Owner { get; }

        public void Buy() => throw new NotImplementedException();
    }
}
