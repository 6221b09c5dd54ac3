/*
 * Checks what ZoneActionBatchUpload puts into a request and what it does with the answer, with no
 * server and no transport. Build is tested on its own for the body, URL and headers; Send goes
 * through the nested RecordingHttp, which keeps the callbacks until the test calls Answer or Fail.
 * The bench supplies the clock and the message hub, and CrashLog records what is reported. Answers
 * arrive synchronously, so no frames have to be stepped for them.
 */
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Services.Serialization;
using Game.Services.Tracking;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>The upload request of a batch: its body as the JSON layer writes it, its headers, the answers' effects.</summary>
[Collection(SpineCollection.Name)]
public sealed class ZoneActionBatchUploadTests : IDisposable
{
    private readonly ZoneActionBench _bench = new();
    private readonly RecordingHttp _http = new();
    private readonly CrashLog _crashLog = new();
    private readonly ZoneActionBatchUpload _upload;

    public ZoneActionBatchUploadTests()
    {
        _upload = new ZoneActionBatchUpload
        {
            MessageHub = _bench.Spine.Hub,
            Time = _bench.Time,
            CrashLog = _crashLog,
            PlayerContainerSnapshot = () => "{\"player\":1}",
        };
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Shared by the tests, so a build must not write into it: the header test builds a hashed
    /// batch first and still expects just these two headers on the plain batch after it.
    /// </summary>
    private static readonly Dictionary<string, List<string>> JsonHeaders = new(StringComparer.Ordinal)
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/json"],
    };

    /// <summary>
    /// Moves are named m0, m1 and so on. With hashes, move 0 gets b0 before and a0 after, move 1
    /// gets b1 and a1; without them both lists are null. The batch is stamped ZoneTime, while its
    /// moves lie 1.999 s later to show how fractions of a second are written.
    /// </summary>
    private static ZoneActionRequestBatch Batch(int sequenceId, int actions, bool hashes, params string[] needs)
    {
        var moves = Enumerable.Range(0, actions).Select(i => (Modules.ZoneSimulation.Actions.ISinglePlayerGenAction)new ZoneActionBench.Move("m" + i, needs)
        {
            ExecutionTime = new DateTime(2026, 12, 1, 9, 0, 1, 999, DateTimeKind.Utc),
        }).ToList();
        return new ZoneActionRequestBatch(moves, sequenceId, BatchCause.NormalBatch, 0, ZoneActionBench.ZoneTime,
            hashes ? [.. moves.Select((_, i) => "b" + i)] : null, hashes ? [.. moves.Select((_, i) => "a" + i)] : null, ["character"]);
    }

    private static string Json(ReqDoActions body) => new JsonSerializerService().SerializeObject(body);

    [Theory]
    [InlineData(0, "{\"context\":")]
    [InlineData(7, "{\"seqId\":7,\"context\":")]
    public void ASequenceIdOfZeroIsLeftOutAndOthersAreSent(int sequenceId, string start)
    {
        // The batch is stamped ZoneTime, so moving the clock on by 0.25 s gives the Age=250ms
        // expected in the context.
        _bench.RealTime.Advance(0.25);

        var request = _upload.Build(Batch(sequenceId, 1, false), "http://127.0.0.1:1/", 0, JsonHeaders);

        var json = Json(request.Body);
        Assert.StartsWith(start + "\"Mode=NormalBatch Actions=1 BatchQueueSize=0 Age=250ms\",\"actions\":[{\"action\":\"{\\\"$type\\\":", json);
        // The execution time is written in whole seconds and cut, not rounded: 1.999 s after
        // ZoneTime ends in 601, where rounding would give 602.
        Assert.Contains("\"actionName\":\"Move\",\"executionTime\":1796115601}],\"neededContainers\":[\"character\"],\"clientStateContainers\":{}}", json);
        // A validation session id of 0 is left out, just like a sequence id of 0.
        Assert.DoesNotContain("validationSessionId", json);
        Assert.Equal("http://127.0.0.1:1/game/zone/action", request.Url);
    }

    [Fact]
    public void TheNeededContainersHoldEachReferenceOnceWithCharacter()
    {
        var request = _upload.Build(Batch(1, 2, false, "stage:7"), "", 42, JsonHeaders);

        // Both moves name stage:7, yet it appears once; character is present although neither move
        // names it.
        Assert.Equal(["character", "stage:7"], request.Body.NeededContainers);
        Assert.Equal(42, request.Body.ValidationSessionId);
        Assert.Equal("/game/zone/action", request.Url);
    }

    [Fact]
    public void AHashedBatchSendsTheThreeHeadersEachWithOneJoinedValueAndAnUnhashedOneNone()
    {
        var hashed = _upload.Build(Batch(1, 3, true), "", 1, JsonHeaders).Headers;
        var plain = _upload.Build(Batch(2, 3, false), "", 1, JsonHeaders).Headers;

        Assert.Equal(["b0,b1,b2"], hashed["X-Vs-Player-State-Hashes-Before"]);
        Assert.Equal(["a0,a1,a2"], hashed["X-Vs-Player-State-Hashes-After"]);
        Assert.Equal(["character"], hashed["X-Vs-Player-State-Hash-Containers"]);
        Assert.Equal(["Accept", "Content-Type"], plain.Keys.Order(StringComparer.Ordinal));
        // The three hash headers plus the two from JsonHeaders.
        Assert.Equal(5, hashed.Count);
    }

    [Fact]
    public void ExactlyTheRequestAfterAnOutOfSyncAnswerCarriesThePlayerContainer()
    {
        var sent = new List<string>();
        // An answer decides about the request that follows it. True, false, false, true, true,
        // false therefore put the container into requests 1, 4 and 5, counted from 0, and the last
        // answer has no request after it. The sequence id is sent.Count, so it runs from 0 to 5.
        foreach (var outOfSync in new[] { true, false, false, true, true, false })
        {
            _upload.Send(_http, Batch(sent.Count, 1, true), "", 1, JsonHeaders, () => { }, _ => { });
            var (body, _) = _http.Posts[^1];
            sent.Add(body.ClientStateContainers.TryGetValue("character", out var character) ? character : "-");
            _http.Answer(new RespDoActions { IsStateOutOfSync = outOfSync });
        }

        Assert.Equal(["-", "{\"player\":1}", "-", "-", "{\"player\":1}", "{\"player\":1}"], sent);
    }

    [Fact]
    public void TheRequestCreatedNoticeFollowsInTheNextLateUpdatePass()
    {
        var created = new List<int>();
        _bench.Spine.Hub.Subscribe<ZoneActionBatchHttpRequestCreated>(m => created.Add(m.ZoneActionBatchSequenceId), this);

        _upload.Send(_http, Batch(3, 1, false), "", 1, JsonHeaders, () => { }, _ => { });

        Assert.Empty(created);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal([3], created);
    }

    /// <summary>
    /// The status is 409 in each case, so the body alone decides: errorCode 5 gives
    /// ZONE_SIMULATION_ERROR, 3 gives NOT_ALLOWED, and a body that isn't JSON gives UNKNOWN. Only
    /// the first is reported to the crash log.
    /// </summary>
    [Theory]
    [InlineData("{\"message\":\"hash differs\",\"errorCode\":5}", HolmsayErrorCode.ZONE_SIMULATION_ERROR, true)]
    [InlineData("{\"message\":\"out of order\",\"errorCode\":3}", HolmsayErrorCode.NOT_ALLOWED, false)]
    [InlineData("not json", HolmsayErrorCode.UNKNOWN, false)]
    public void AFailureCarriesTheServersCodeAndARefusedReplayIsReportedAfterTheCallback(string body, HolmsayErrorCode code, bool reported)
    {
        var journal = new List<string>();
        // Writes to the same journal as the callbacks, which makes the order of failure and report
        // visible.
        _crashLog.Reported = (name, reason) => journal.Add("report " + name + " " + reason);

        _upload.Send(_http, Batch(0, 1, true), "", 1, JsonHeaders, () => journal.Add("success"), c => journal.Add("failure " + c));
        _http.Fail(HttpResponse.Answer(409, body));

        Assert.Equal(reported ? ["failure " + code, "report ZoneValidationErrorEvent " + body] : ["failure " + code], journal);
    }

    /// <summary>Keeps each post's body and callbacks; the test answers the last one.</summary>
    private sealed class RecordingHttp : ICoreNetworkHttp
    {
        /// <summary>
        /// Each post overwrites these callbacks, so a test must answer one request before it sends
        /// the next. Answer and Fail throw when nothing has been posted, as both fields start as
        /// null.
        /// </summary>
        private HttpSuccessCallback<RespDoActions>? _success;
        private HttpErrorCallback? _error;

        public List<(ReqDoActions Body, Dictionary<string, List<string>>? Headers)> Posts { get; } = [];

        public void Answer(RespDoActions answer) => _success!(answer, HttpResponse.Answer(200));

        public void Fail(HttpResponse response) => _error!("Conflict", response);

        public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
            HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers)
        {
            // The casts go through object because these generic types can't be cast directly. They
            // succeed for ReqDoActions with RespDoActions; other types throw InvalidCastException.
            Posts.Add(((ReqDoActions)(object)payload!, headers));
            _success = (HttpSuccessCallback<RespDoActions>)(object)successCallback!;
            _error = errorCallback;
        }

        /// <summary>
        /// Uploads use Post, so a Get or Put makes the test fail at once.
        /// </summary>
        public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
            throw new NotSupportedException();

        public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
            Dictionary<string, List<string>>? headers) => throw new NotSupportedException();

        public void SetTimeout(int timeout)
        {
        }

        public void SetHttpProxy(string? url)
        {
        }
    }
}

/// <summary>The crash log's non-fatal reports, handed to <see cref="Reported"/>.</summary>
internal sealed class CrashLog : ICrashtrackingLog
{
    public Action<string, string> Reported { get; set; } = static (_, _) => { };

    public List<string> Reports { get; } = [];

    /// <summary>
    /// The entry is stored before Reported runs, so a handler already finds it in Reports. The
    /// exception is not kept.
    /// </summary>
    public void LogNonFatal(string name, string reason, Exception? exception = null)
    {
        Reports.Add(name + " - " + reason);
        Reported(name, reason);
    }
}
