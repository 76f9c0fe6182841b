/*
 * Exercises the ads bridge without a real ad service: requests go out by method name to a scripted
 * service, and answers come back as messages sent to the manager's Receiver. Callbacks are the Add
 * methods of lists, so a list shows which answers came and how often. The manager is reached
 * through a static Instance, so it is reset before and after a test to keep a pending callback or
 * service from leaking into the next one.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public sealed class AdsBridgeTests : IDisposable
{
    // no host: a game of the test's own
    private readonly Runtime.Binding _game = new Runtime().Bind();

    /// <summary>
    /// The field initializer has already bound the runtime here, so the reset runs inside it;
    /// Dispose resets before letting that binding go.
    /// </summary>
    public AdsBridgeTests() => AdsManager.ResetInstance();

    public void Dispose()
    {
        AdsManager.ResetInstance();
        _game.Dispose();
    }

    /// <summary>A service that records its calls and answers only when the test says so.</summary>
    private sealed class ScriptedService : IAdsService
    {
        public List<string> Calls { get; } = new();

        public bool Ready { get; set; }

        public void CallStatic(string method) => Calls.Add(method);

        public bool CallStaticBool(string method)
        {
            Calls.Add(method);
            return Ready;
        }

        /// <summary>
        /// Plays the service's answer by hand, so a request stays pending until a test calls this.
        /// </summary>
        public static void Send(string message) => AdsManager.Instance.Receiver.SendMessage(message, "");
    }

    [Theory]
    [InlineData("videoCallBack", true)]
    [InlineData("videoCallBackFail", false)]
    public void AnswerReachesThePendingCallbackOnce(string message, bool earned)
    {
        var service = new ScriptedService();
        AdsManager.Instance.Service = service;
        var answers = new List<bool>();
        AdsManager.Instance.ShowRewardedVideo(answers.Add);
        Assert.Equal(["ShowAdVideo"], service.Calls);
        ScriptedService.Send(message);
        // The repeat must find no pending callback; otherwise answers would hold two entries.
        ScriptedService.Send(message);
        Assert.Equal([earned], answers);
    }

    [Fact]
    public void ASecondRequestReplacesTheFirst()
    {
        AdsManager.Instance.Service = new ScriptedService();
        var first = new List<bool>();
        var second = new List<bool>();
        AdsManager.Instance.ShowRewardedVideo(first.Add);
        AdsManager.Instance.ShowRewardedVideo(second.Add);
        ScriptedService.Send("videoCallBack");
        // The replaced request gets no answer at all, not even a false.
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void WithoutAServiceEveryVideoFailsAtOnce()
    {
        var answers = new List<bool>();
        AdsManager.Instance.ShowRewardedVideo(answers.Add);
        Assert.Equal([false], answers);
        Assert.False(AdsManager.Instance.IsReadyRewardedVideo());
    }

    [Fact]
    public void BannerAndReadinessGoToTheService()
    {
        var service = new ScriptedService { Ready = true };
        AdsManager.Instance.Service = service;
        AdsManager.Instance.HideBanner();
        Assert.True(AdsManager.Instance.IsReadyRewardedVideo());
        Assert.Equal(["HideBanner", "IsAdVideoEnable"], service.Calls);
    }

    [Fact]
    public void StrayMessagesAreIgnoredAndGrantNothingLater()
    {
        AdsManager.Instance.Service = new ScriptedService();
        // Nothing is pending yet; were this success remembered, the request below would be granted
        // a reward at once.
        ScriptedService.Send("videoCallBack");
        var answers = new List<bool>();
        AdsManager.Instance.ShowRewardedVideo(answers.Add);
        Assert.Empty(answers);
        ScriptedService.Send("videoCallBackFail");
        Assert.Equal([false], answers);
    }
}
