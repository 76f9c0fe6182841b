using Spire.Engine;

namespace Spire.Game;

/// <summary>Receives the advertising service's messages by name and hands them to <see cref="AdsManager"/>.</summary>
public class OcMessage
{
    internal const string SuccessMessage = "videoCallBack", FailMessage = "videoCallBackFail";

#pragma warning disable IDE1006 // the service addresses these handlers by these names
    public void videoCallBack(string message) => AdsManager.Instance.RewardedVideoCallBackSucc();

    public void videoCallBackFail(string message) => AdsManager.Instance.RewardedVideoCallBackFail();
#pragma warning restore IDE1006

    /// <summary>Delivers a message addressed by handler name; an unknown name is logged and dropped.</summary>
    public void SendMessage(string handler, string message)
    {
        switch (handler)
        {
            case SuccessMessage:
                videoCallBack(message);
                break;
            case FailMessage:
                videoCallBackFail(message);
                break;
            default:
                Log.Write("OcMessage: no handler " + handler);
                break;
        }
    }
}
