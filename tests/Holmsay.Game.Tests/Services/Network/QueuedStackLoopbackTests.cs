/*
 * Sends GET requests through the decorated HTTP stack to a loopback server and checks their order,
 * their headers and the retry after a dropped connection. InitializeAsync starts the server and
 * the request queue before it builds the stack, which takes the queue as an argument. Get only
 * starts a request: its callbacks write to _journal while Settle steps frames, and the tests then
 * compare the journal with the server's request log.
 */
using Com.Velmorant.Core.Frontend.Network;
using Game.Boot;
using Game.Services.Network.Http;
using Game.Services.Network.Queue;
using Game.Services.Serialization;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;
using Holmsay.Game.Tests.Services.Ticking;

namespace Holmsay.Game.Tests.Services.Network;

/// <summary>
/// The game's queued JSON stack over the real transport against the loopback server: completions come back
/// through the main-thread queue on headless frames, the request queue ticks once per frame.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class QueuedStackLoopbackTests : IAsyncLifetime
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly LoopbackGameServer _server = new(new LoopbackServerOptions { Port = 0 });
    private readonly List<string> _journal = [];
    private NetworkQueueService _queue = null!;
    private ICoreNetworkHttp _stack = null!;

    public sealed class Answer
    {
        public string? Name { get; set; }
    }

    public async Task InitializeAsync()
    {
        await _server.StartAsync();
        global::Game.Services.Service.Instance = _spine.Locator;
        MainThreadQueueService.Initialize();
        // Callbacks posted here wait in the main-thread queue until the host steps a frame. The
        // poster is static, so DisposeAsync sets it back to null.
        NetworkHttp.MainThreadPoster = static action => MainThreadQueueService.QueueOnMainThread(action);
        LifecycleTickDriver.Start(_spine.Ticks);
        var ui = new RecordingUi(_journal);
        _queue = new NetworkQueueService
        {
            Popups = new global::Game.Services.Popups.SystemPopupService { Ui = ui, OfflineIndicator = RecordingUi.View("Offline") },
            Ui = ui,
            GameServer = new QueueBench.FakeGameServer(),
            MessageHub = _spine.Hub,
            Ticks = _spine.Ticks,
        };
        _queue.Start();
        // The authentication data is static too. With it null, requests carry no X-AUTH-TOKEN even
        // though the stack has the authentication decorator, and the first test checks that.
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        _stack = new NetworkHttp().ClientVersion().Queued(_queue).Authentication(static () => { }).Json(new JsonSerializerService());
    }

    public async Task DisposeAsync()
    {
        NetworkHttp.MainThreadPoster = null;
        _host.Dispose();
        _spine.Dispose();
        await _server.DisposeAsync();
    }

    private string Url(string path) => new Uri(_server.BaseUrl, path).ToString();

    private void Get(string path) => _stack.Get<Answer>(Url(path),
        (answer, _) => _journal.Add("success " + path + " " + answer.Name),
        (message, response) => _journal.Add("error " + path + " " + response.StatusCode), null);

    /// <summary>
    /// Steps frames until enough answers are in, for at most 20 seconds. Lines starting with open
    /// or close come from the UI and are not counted, so the Offline view shown during a retry
    /// can't pass for an answer.
    /// </summary>
    private bool Settle(int answers) => _host.StepWhile(() => _journal.Count(l => !l.StartsWith("open", StringComparison.Ordinal) && !l.StartsWith("close", StringComparison.Ordinal)) < answers, TimeSpan.FromSeconds(20));

    [Fact]
    public void ThreeQueuedRequestsReachTheServerOneAfterAnotherAndAnswerInOrder()
    {
        foreach (var name in new[] { "a", "b", "c" })
        {
            // The delay keeps a request unanswered for 50 ms while the later ones are already
            // handed in, so the queue has something to hold back.
            _server.Faults.Add("/q/" + name, new ScriptedFault { Status = 200, Body = "{\"name\":\"" + name + "\"}", Delay = TimeSpan.FromMilliseconds(50) });
            Get("/q/" + name);
        }

        Assert.True(Settle(3));

        Assert.Equal(["success /q/a a", "success /q/b b", "success /q/c c"], _journal.Where(l => l.StartsWith("success", StringComparison.Ordinal)));
        var log = _server.RequestLog.Entries.Where(e => e.Path.StartsWith("/q/", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["/q/a", "/q/b", "/q/c"], log.Select(e => e.Path));
        Assert.All(log, e => Assert.False(e.Headers.ContainsKey("X-AUTH-TOKEN")));
    }

    [Fact]
    public void ADroppedConnectionIsRetriedAfterTheCoolDownAndTheCallerSeesOneSuccess()
    {
        _server.Faults.Add("/q/flaky", ScriptedFault.Drop());
        _server.Faults.Add("/q/flaky", new ScriptedFault { Status = 200, Body = "{\"name\":\"second\"}" });
        Get("/q/flaky");

        Assert.True(Settle(1));

        Assert.Equal(["success /q/flaky second"], _journal.Where(l => l.StartsWith("success", StringComparison.Ordinal)));
        // Faults on one path are used up in the order they were added. The dropped attempt is
        // logged with status 0 and the retry with 200, so the caller's single request shows up
        // twice here.
        Assert.Equal([0, 200], _server.RequestLog.For("/q/flaky").Select(e => e.Status));
        Assert.Contains("open Offline", _journal);
    }
}
