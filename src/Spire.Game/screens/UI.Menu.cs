namespace Spire.Game;

public partial class UI
{
    /// <summary>Tap handler of every menu button.</summary>
    public void OpenConfigBtnUI() => throw new NotImplementedException();

    /// <summary>Tap handler of a slot of the save page.</summary>
    public void Save() => throw new NotImplementedException();

    /// <summary>The return-to-title question's yes: back to the title screen, nothing saved.</summary>
    public static void ReturnToTitle() => throw new NotImplementedException();
}
