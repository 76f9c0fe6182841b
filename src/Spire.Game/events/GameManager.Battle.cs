namespace Spire.Game;

public partial class GameManager
{
    public enum VfxType
    {
        HpText = 0,
        Attack1 = 1,
        Attack2 = 2,
    }

    /// <summary>One fight against monster row <paramref name="minitypeid"/>; false when refused.</summary>
    public bool AttackEvent(int minitypeid) => throw new NotImplementedException();

    /// <summary>Adds <paramref name="_num"/> to attribute <paramref name="_realId"/>, with its HUD text and, for hit points, the floating text.</summary>
    public void DoChange(int _realId, int _num) => throw new NotImplementedException();

    /// <summary>Places one effect and plays its sound.</summary>
    public void DoVfx(VfxType vfxType) => throw new NotImplementedException();
}
