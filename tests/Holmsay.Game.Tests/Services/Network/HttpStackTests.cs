/*
 * Checks the layers wrapped around an HTTP client, JSON bodies and basic authentication, and the
 * network settings and state beside them. Json() wraps _inner, which journals each call and
 * answers before returning, so its journal shows what the decorator really sent and its Answer has
 * to be set before the request. Typed answers come back as actions that Post collects in _posted,
 * and they take effect when the test calls RunPosted on its own thread.
 */
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network;
using Game.Services.Network.Http;
using Game.Services.Serialization;

namespace Holmsay.Game.Tests.Services.Network;

public sealed class HttpStackTests
{
    private readonly AnsweringHttp _inner = new();
    private readonly List<Action> _posted = [];
    private readonly List<string> _journal = [];

    private JsonBodySerializerDecorator Json() => new(_inner, new JsonSerializerService()) { MainThreadPoster = Post };

    private void Post(Action action)
    {
        // A worker thread may add here while the test thread polls Count or copies the list in
        // RunPosted, so all three take this lock.
        lock (_posted)
        {
            _posted.Add(action);
        }
    }

    public sealed class Reward
    {
        public string? ItemName { get; set; }

        public int Amount { get; set; }
    }

    [Fact]
    public void AStringAnswerIsHandedOverUnparsedInTheSameCall()
    {
        // Text that no JSON reader accepts: any attempt to parse it would end in the error
        // callback.
        _inner.Answer = HttpResponse.Answer(200, "{not json");

        Json().Get<string>("https://s/a", (answer, _) => _journal.Add("success " + answer), (m, _) => _journal.Add("error " + m), []);

        Assert.Equal(["success {not json"], _journal);
        Assert.Empty(_posted);
    }

    [Fact]
    public void ATypedAnswerIsReadOffTheMainThreadAndHandedBackThroughThePoster()
    {
        // The two names differ in casing and both are still read, so reading ignores case, while
        // the request written below is camel-cased and leaves out the Amount of 0.
        _inner.Answer = HttpResponse.Answer(200, "{\"ItemName\":\"Coin\",\"amount\":3}");
        var mainThread = Environment.CurrentManagedThreadId;

        Json().Post<Reward, Reward>(new Reward { ItemName = "Gem", Amount = 0 }, "https://s/a",
            (answer, response) => _journal.Add("success " + answer.ItemName + " " + answer.Amount + " on main " + (Environment.CurrentManagedThreadId == mainThread)),
            (m, _) => _journal.Add("error " + m), []);

        // Still empty although the inner client has already answered: the success callback waits
        // for the posted action to run.
        Assert.Empty(_journal);
        RunPosted();
        Assert.Equal(["POST https://s/a {\"itemName\":\"Gem\"}"], _inner.Journal);
        Assert.Equal(["success Coin 3 on main True"], _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnreadableAnswerReachesTheErrorCallbackSoNoCallerWaitsForever(bool onWorker)
    {
        _inner.Answer = HttpResponse.Answer(200, "[1,2");
        var json = Json();
        json.ParseOnWorker = onWorker;
        HttpResponse? seen = null;

        json.Get<Reward>("https://s/a", (_, _) => _journal.Add("success"), (message, response) =>
        {
            _journal.Add(message);
            seen = response;
        }, []);
        // With ParseOnWorker off the error callback has already run inside Get, and draining would
        // only wait out the time limit.
        if (onWorker)
        {
            RunPosted();
        }

        var line = Assert.Single(_journal);
        Assert.StartsWith("Failed to deserialize text [1,2 to type " + typeof(Reward).FullName + ". Exception ", line);
        Assert.EndsWith(" ", line);
        // The callback receives the transport's own outcome, Finished with 200, so a caller can
        // tell a parse failure from a refused request only by the message.
        Assert.Equal(RequestState.Finished, seen!.RequestState);
        Assert.Equal(200, seen.StatusCode);
    }

    [Fact]
    public void APayloadThatCannotBeWrittenFailsInTheCallAndNothingIsSent()
    {
        // A list that contains itself is a cycle, which JSON cannot express, so serializing has to
        // throw before the inner client is reached.
        var loop = new List<object>();
        loop.Add(loop);

        Assert.ThrowsAny<Exception>(() => Json().Post<List<object>, string>(loop, "https://s/a", null, null, []));
        Assert.Empty(_inner.Journal);
    }

    [Theory]
    [InlineData("user", "pass", true)]
    [InlineData("user", "", false)]
    [InlineData("", "pass", false)]
    [InlineData(null, null, false)]
    public void BasicAuthIsAddedOnlyWithBothValues(string? user, string? password, bool wrapped)
    {
        var config = Holmsay.Engine.Content.DataAsset.Create<NetworkConfig>();
        config.ReadBasicAuthenticationFromEnvironment(name => name == NetworkConfig.BasicUserVariable ? user : password);

        var stack = _inner.BasicStandardAuth(config);
        stack.Get<string>("https://s/a", null, null, []);

        Assert.Equal(wrapped, stack is BasicAuthNetworkHttpDecorator);
        // The wrapper passes its time-out to the inner client before the request. Unwrapped, the
        // line ends in a blank because there are no header names to join.
        Assert.Equal(wrapped ? ["SetTimeout 30", "GET https://s/a Authorization"] : ["GET https://s/a "], _inner.Journal);
    }

    [Fact]
    public void TheSettingsKeepTheirSecretsOutOfTheirTextAndTruncateTheAge()
    {
        var config = Holmsay.Engine.Content.DataAsset.Create<NetworkConfig>();
        config.ReadBasicAuthenticationFromEnvironment(name => name == NetworkConfig.BasicUserVariable ? "admin" : "hunter2");

        // Whole seconds are kept by cutting, not rounding: 90.9 becomes 90, where rounding would
        // give 91.
        config.ZoneSimulationMaxAge = TimeSpan.FromSeconds(90.9);

        Assert.Equal(TimeSpan.FromSeconds(90), config.ZoneSimulationMaxAge);
        Assert.DoesNotContain("hunter2", config.ToString());
        Assert.DoesNotContain("admin", config.ToString());
        Assert.Equal((30, 3f), (config.HttpTimeoutInSeconds, config.ZoneActionBatchAggregateSeconds));
    }

    [Fact]
    public void AnEmptyHostIsOfflineAndTheStatusStartsDisconnected()
    {
        var info = new NetworkInfoService { MessageHub = new Modules.Services.MessageHub.MessageHub() };
        info.LoginConfiguration = new LoginConfiguration { Host = "" };
        info.SetZoneReady();

        info.Start();

        Assert.True(info.IsOfflineMode());
        Assert.Equal(NetworkStatus.Disconnected, info.CurrentNetworkStatus);
        info.SetZoneReady();
        Assert.True(info.IsZoneReady());
        // Changed after Start to show that offline mode follows the current configuration and is
        // not fixed when the service starts.
        info.LoginConfiguration = info.LoginConfiguration with { Host = "https://server.invalid" };
        Assert.False(info.IsOfflineMode());
    }

    /// <summary>
    /// Plays the main thread: waits until at least one action is posted, then runs what is there on
    /// the calling thread. After 10 seconds without one it returns having run nothing, and the
    /// caller's own assert fails. Actions posted after the copy stay for a later call.
    /// </summary>
    private void RunPosted()
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (Count() == 0 && DateTime.UtcNow < limit)
        {
            Thread.Sleep(5);
        }

        Action[] actions;
        lock (_posted)
        {
            // Copied and cleared under the lock but run outside it, so an action that posts again
            // does not change the list being walked.
            actions = [.. _posted];
            _posted.Clear();
        }

        foreach (var action in actions)
        {
            action();
        }
    }

    private int Count()
    {
        lock (_posted)
        {
            return _posted.Count;
        }
    }

    /// <summary>An inner client that journals each call and answers at once.</summary>
    private sealed class AnsweringHttp : ICoreNetworkHttp
    {
        public List<string> Journal { get; } = [];

        public HttpResponse Answer { get; set; } = HttpResponse.Answer(200);

        public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
            Dictionary<string, List<string>>? headers) => Record("GET " + url + " " + string.Join(",", headers?.Keys.ToArray() ?? []), successCallback);

        public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
            HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Record("POST " + url + " " + payload, successCallback);

        public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
            HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Record("PUT " + url + " " + payload, successCallback);

        public void SetTimeout(int timeout) => Journal.Add("SetTimeout " + timeout);

        public void SetHttpProxy(string? url) => Journal.Add("SetHttpProxy " + url);

        /// <summary>
        /// The body is cast, not parsed, so T has to be string; a typed request sent straight to
        /// this client would throw here. The error callback is not passed in, so failures have to
        /// come from the layer under test.
        /// </summary>
        private void Record<T>(string line, HttpSuccessCallback<T>? success)
        {
            Journal.Add(line);
            success?.Invoke((T)(object)Answer.Body, Answer);
        }
    }
}
