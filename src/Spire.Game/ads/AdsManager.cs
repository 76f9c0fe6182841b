namespace Spire.Game;

/// <summary>The game's side of the advertising service: requests out, the two answers back.</summary>
public class AdsManager
{
    internal const string HideBannerMethod = "HideBanner", IsAdVideoEnable = "IsAdVideoEnable", ShowAdVideo = "ShowAdVideo";

#pragma warning disable IDE1006 // the singleton's fields as the design names them
    private Action<bool>? _success;
#pragma warning restore IDE1006

    private AdsManager()
    {
    }

    public static AdsManager Instance => GameSession.Current.Ads ??= new AdsManager();

    /// <summary>The advertising service; without one, every video fails.</summary>
    public IAdsService Service { get; set; } = new NoAdsService();

    /// <summary>Where the service's messages arrive.</summary>
    public OcMessage Receiver { get; } = new();

#pragma warning disable IDE1006
    /// <summary>Answer of <see cref="HasShowMoreGame"/>; nothing sets it.</summary>
    public bool hasShowMg { get; private set; }
#pragma warning restore IDE1006

    public void HideBanner() => Service.CallStatic(HideBannerMethod);

    public bool IsReadyRewardedVideo() => Service.CallStaticBool(IsAdVideoEnable);

    /// <summary>Plays a rewarded video; <paramref name="success"/> replaces any callback still pending.</summary>
    public void ShowRewardedVideo(Action<bool> success)
    {
        // Stored first: the service may answer while the call is still running.
        _success = success;
        Service.CallStatic(ShowAdVideo);
    }

    public void RewardedVideoCallBackSucc() => Answer(true);

    public void RewardedVideoCallBackFail() => Answer(false);

    public bool HasShowMoreGame() => hasShowMg;

    public void ShowMoreGame()
    {
    }

    public void Rate()
    {
    }

    public void ShowLeaderboard()
    {
    }

    public void UploadScore(int index, int score)
    {
    }

    public void UmEvent(string key, string lable)
    {
    }

    public void ShowAppRate()
    {
    }

    /// <summary>Forgets the singleton (a fresh process, for hosts and tests).</summary>
    internal static void ResetInstance() => GameSession.Current.Ads = null;

    private void Answer(bool earned)
    {
        var callback = _success;
        if (callback == null)
        {
            return;
        }
        _success = null;
        callback(earned);
    }
}
