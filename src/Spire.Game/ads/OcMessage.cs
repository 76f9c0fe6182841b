namespace Spire.Game;

/// <summary>Receives the advertising service's messages by name and hands them to <see cref="AdsManager"/>.</summary>
public class OcMessage
{
#pragma warning disable IDE1006 // the service addresses these handlers by these names
    public void videoCallBack(string message) => throw new NotImplementedException();

    public void videoCallBackFail(string message) => throw new NotImplementedException();
#pragma warning restore IDE1006
}
