namespace Spire.Game;

public partial class UI
{
    public void FloorJumpUp() => throw new NotImplementedException();

    public void FloorJumpDown() => throw new NotImplementedException();

    public void HolyWater() => throw new NotImplementedException();

    public void GoldKey() => throw new NotImplementedException();

    public void FloorDown() => throw new NotImplementedException();

    public void FloorUp() => throw new NotImplementedException();

    public void Explosive() => throw new NotImplementedException();

    public void BiShuiZhu() => throw new NotImplementedException();

    public void BaJiaoShan() => throw new NotImplementedException();

    public void HouMao() => throw new NotImplementedException();

    public void Mattock() => throw new NotImplementedException();

    public void ShakeScroll() => throw new NotImplementedException();

    public void Jindowin() => throw new NotImplementedException();
}
