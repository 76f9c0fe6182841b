namespace Spire.Game;

/// <summary>
/// The advertising service outside the game, reached by its three static calls. It answers a video by
/// sending "videoCallBack" or "videoCallBackFail" to <see cref="AdsManager.Receiver"/>, on the game thread.
/// </summary>
public interface IAdsService
{
    /// <summary>Calls a static method that answers nothing ("HideBanner", "ShowAdVideo").</summary>
    void CallStatic(string method);

    /// <summary>Calls a static method that answers a bool ("IsAdVideoEnable").</summary>
    bool CallStaticBool(string method);
}
