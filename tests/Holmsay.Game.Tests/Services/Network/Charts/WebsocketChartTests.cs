/*
 * Checks how the WebSocket chart gets credentials, connects, retries and stops, using one fake
 * server as both its session service and its STOMP link. Tests publish connected and disconnected
 * events on the hub in place of a real socket, complete credential requests by hand and elapse
 * waits explicitly. The journal records the calls the chart makes, while the server's interval
 * list records the value given with each connect.
 */
using Game.Services.Network;
using Holmsay.Engine.Content;
using Modules.Services.StompSocketService;
using Statemachine.Builder;
using Chart = Game.Services.Network.NetworkWebsocketState;

namespace Holmsay.Game.Tests.Services.Network.Charts;

/// <summary>The WebSocket chart on a fake session and STOMP link; its waits elapse when the test says.</summary>
[Collection(SpineCollection.Name)]
public sealed class WebsocketChartTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly ManualChartEnvironment _environment;
    private readonly FakeSessionServer _server;
    private readonly Chart _chart = DataAsset.Create<Chart>();

    public WebsocketChartTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _environment = new ManualChartEnvironment(_spine.Hub);
        StatemachineRunner.DefaultEnvironment = _environment;
        _server = new FakeSessionServer(_journal);
        _chart.Network = _server;
        _chart.Stomp = _server;
    }

    public void Dispose()
    {
        // Runs after every test, including those that already stopped the chart, and comes before
        // the environment and the hub are taken away.
        _chart.StopStatemachine();
        StatemachineRunner.DefaultEnvironment = null;
        _spine.Dispose();
    }

    /// <summary>
    /// Makes the credentials available on the fake server without answering any request. Called
    /// before the start, it lets the chart skip the request; called later, it takes effect when an
    /// open request completes.
    /// </summary>
    private void WithCredentials()
    {
        _server.SocketUrl = "ws://127.0.0.1:1/socket";
        _server.SocketToken = "passcode";
    }

    [Fact]
    public void WithCredentialsItConnectsAtOnceWithoutAskingForThem()
    {
        WithCredentials();
        _chart.StartStatemachine();

        Assert.Equal(["connect 1"], _journal);
        Assert.True(_chart.IsStateActive(Chart.TryConnectToWebSocketState));
        _spine.Hub.Publish(new StompConnectedEvent());
        Assert.True(_chart.IsStateActive(Chart.Connected));
    }

    [Fact]
    public void FailedAttemptsInARowWaitLongerAndASuccessStartsAgainAtOneSecond()
    {
        WithCredentials();
        _chart.StartStatemachine();
        // The pause after a failure stays at half a second; what grows is the interval handed to
        // the next connect.
        for (var i = 0; i < 8; i++)
        {
            _spine.Hub.Publish(new StompDisconnectedEvent(false));
            Assert.True(_chart.IsStateActive(Chart.ConnectingFailed));
            Assert.Equal(0.5f, _environment.Elapse());
        }

        // Nine values for eight failures, as the first belongs to the connect at the start. From 2
        // on each is the sum of the two before it (5 + 8 = 13) until 21, where it stays.
        Assert.Equal([1f, 2f, 3f, 5f, 8f, 13f, 21f, 21f, 21f], _server.ConnectIntervals);

        _spine.Hub.Publish(new StompConnectedEvent());
        _spine.Hub.Publish(new StompDisconnectedEvent(true));
        Assert.Equal("disconnect", _journal[^1]);
        Assert.True(_chart.IsStateActive(Chart.TryQuickReconnect));
        // The quick reconnect waits without a length in seconds, unlike the half second after a
        // failed attempt, and the interval falls from 21 back to 1.
        Assert.Null(_environment.Elapse());
        Assert.Equal(1f, _server.ConnectIntervals[^1]);
    }

    [Fact]
    public void MissingCredentialsAreAskedForEveryThreeSecondsUntilTheyArrive()
    {
        _chart.StartStatemachine();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_chart.IsStateActive(Chart.RequestSocketServerCredentials));
            // Answers while the server still has no credentials, so the chart goes to the retry
            // wait instead of connecting.
            _server.Complete();
            Assert.True(_chart.IsStateActive(Chart.WaitForRetry));
            Assert.Equal(3f, _environment.Elapse());
        }

        // The last elapsed wait has already sent a fourth request. Its answer now finds
        // credentials, which gives four requests and one connect.
        WithCredentials();
        _server.Complete();

        Assert.Equal(["socket credentials", "socket credentials", "socket credentials", "socket credentials", "connect 1"], _journal);
    }

    [Fact]
    public void AStopWhileConnectingLeavesTheAttemptAndAStopWhileConnectedDisconnects()
    {
        WithCredentials();
        _chart.StartStatemachine();
        _chart.StopStatemachine();
        Assert.Equal(["connect 1"], _journal);
        // A connected event arriving after the stop must not revive the chart.
        _spine.Hub.Publish(new StompConnectedEvent());
        Assert.False(_chart.IsStateActive(Chart.Connected));

        _chart.StartStatemachine();
        _spine.Hub.Publish(new StompConnectedEvent());
        _chart.StopStatemachine();
        // The chart is stopped, so this event must neither add a second "disconnect" nor schedule
        // a reconnect wait.
        _spine.Hub.Publish(new StompDisconnectedEvent(true));

        Assert.Equal(["connect 1", "connect 1", "disconnect"], _journal);
        Assert.Empty(_environment.Waits);
    }

    [Fact]
    public void AStopWhileWaitingForCredentialsDropsTheWaitAndALateAnswer()
    {
        _chart.StartStatemachine();
        // Kept before the stop so that the abandoned request can still be answered afterwards.
        var request = _server.Activities[^1];
        _chart.StopStatemachine();
        // With credentials present, a chart that still listened would connect on the late answer,
        // so the missing "connect 1" shows that the stop dropped it.
        WithCredentials();

        request.Complete();

        Assert.Equal(["socket credentials"], _journal);
        Assert.False(_chart.IsRunning);
    }
}
