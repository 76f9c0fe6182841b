namespace Spire.Game;

/// <summary>A build without advertising: no banner, no video ready, every video answered as failed.</summary>
public sealed class NoAdsService : IAdsService
{
    public void CallStatic(string method)
    {
        if (method == AdsManager.ShowAdVideo)
        {
            AdsManager.Instance.Receiver.SendMessage(OcMessage.FailMessage, "");
        }
    }

    public bool CallStaticBool(string method) => false;
}
