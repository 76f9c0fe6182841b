using Spire.Engine;

namespace Spire.Game;

/// <summary>The title screen: new game, load, settings and the introduction.</summary>
public class TitleManager : Component
{
#pragma warning disable CA1051, IDE1006 // fields as the design names them
    public Node[] _introPages = new Node[3];
    public Node[] _introBtns = new Node[2];
    public int _introPageIndex;
#pragma warning restore CA1051, IDE1006

    public Node BtnRoot { get; set; } = null!;

    public Node UIRoot { get; set; } = null!;

    public Common MyCommon { get; set; } = null!;

    public Node SaveSlotRoot { get; set; } = null!;

    public override void Start() => throw new NotImplementedException();

    public void DoEvent() => throw new NotImplementedException();

    public void Load() => throw new NotImplementedException();

    public void CloseTitleUI() => throw new NotImplementedException();

    public void UpdateIntroPage() => throw new NotImplementedException();
}
