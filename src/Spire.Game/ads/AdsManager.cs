namespace Spire.Game;

/// <summary>The game's side of the advertising service: requests out, the two answers back.</summary>
public class AdsManager
{
    private static AdsManager? _instance;

    public static AdsManager Instance => _instance ??= new AdsManager();

    public void HideBanner() => throw new NotImplementedException();

    public bool IsReadyRewardedVideo() => throw new NotImplementedException();

    public void ShowRewardedVideo(Action<bool> success) => throw new NotImplementedException();

    public void RewardedVideoCallBackSucc() => throw new NotImplementedException();

    public void RewardedVideoCallBackFail() => throw new NotImplementedException();
}
