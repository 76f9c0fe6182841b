namespace Spire.Game;

public partial class UI
{
    internal const string MonkeySheet = "Textures/Actor01", HitEffect = "VFXs/hit-white-1";
    internal const int MonkeyFrame = 12;

    /// <summary>Monkey hair: its work is the rules' (first use a monkey under each monster, then both go).</summary>
    public void HouMao() => Use(Prop.MonkeyHair);
}
