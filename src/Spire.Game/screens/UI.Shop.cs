namespace Spire.Game;

public partial class UI
{
    /// <summary>Builds the shop's seven goods.</summary>
    public void InitSupplies() => throw new NotImplementedException();

    /// <summary>Tap handler of the video button.</summary>
    public void OnAd() => throw new NotImplementedException();

    /// <summary>What a watched (or failed) rewarded video gives.</summary>
    public void VideoCallBack(bool success) => throw new NotImplementedException();

    /// <summary>Whether a choice id (or, with <paramref name="_ispropertychangeid"/>, a property-change id) is an in-map shop's.</summary>
    public bool IsShop(int _id, bool _ispropertychangeid) => throw new NotImplementedException();
}
