/*
 * Tests the state, callbacks and waiting activities of server request handles, with the test
 * itself playing the server. Online, a handle sends through Host, which journals the request and
 * queues its callbacks until the test calls Answer, AnswerUniversal or Fail. Offline, the
 * completion is a task on the timed task service instead, and stepping the bench brings it due.
 * Host and the tests' callbacks write to one journal, so the order of sends, data and callbacks
 * can be asserted.
 */
using Game.Services.Network;
using Game.Services.ServerRequests;
using Game.Services.Timing;
using Holmsay.Game.Tests.Services.Network.ZoneActions;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.ServerRequests;

/// <summary>Request handles over a host whose server answers the test gives; offline fakes on the zone's timed tasks.</summary>
[Collection(SpineCollection.Name)]
public sealed class ServerRequestHandleTests : IDisposable
{
    private readonly ZoneActionBench _bench = new(startUpdating: false);
    private readonly TimedTaskService _tasks;
    private readonly Host _host;
    private readonly List<string> _journal = [];

    public ServerRequestHandleTests()
    {
        // The task service reads the bench's clock, so stepping the bench is what brings offline
        // tasks due.
        _tasks = new TimedTaskService { Clock = _bench.Time };
        _bench.Spine.Locator.TimedTaskService = _tasks;
        _tasks.Start();
        _host = new Host(_tasks, _journal);
    }

    public void Dispose()
    {
        // Stopped first, because the service still reads the clock of the bench that is disposed
        // next.
        _tasks.Stop();
        _bench.Dispose();
    }

    private Ranking NewRanking() => new(_host);

    [Fact]
    public void OfflineNothingIsSentTheHandleIsInProgressForASecondThenHoldsTheFake()
    {
        _host.IsOfflineMode = true;
        var handle = NewRanking();

        handle.ExecuteRequest(data => _journal.Add("success " + data.Text), code => _journal.Add("error " + code));
        // The offline answer falls due between the two checks: it is still pending at 0.8 s and
        // has run by 0.8 + 0.4 = 1.2 s.
        _bench.Step(0.8);
        Assert.True(handle.IsInProgress);
        Assert.Empty(_journal);
        _bench.Step(0.4);

        Assert.Equal(["success fake"], _journal);
        Assert.True(handle.IsLoaded);
        Assert.Equal("fake", handle.ResponseData!.Text);
    }

    [Fact]
    public void ClearingTheZonesTasksLeavesAnOfflineExecutionInProgress()
    {
        _host.IsOfflineMode = true;
        var handle = NewRanking();
        handle.ExecuteRequest();

        // The offline completion is a task of zone origin, so clearing that origin removes it with
        // its callback. Nothing else would complete the handle, which is why it is still in
        // progress two seconds later.
        _tasks.ClearTasksWithOrigin(global::Game.Services.Ticking.SubscriptionOrigin.Zone);
        _bench.Step(2);

        Assert.True(handle.IsInProgress);
    }

    [Fact]
    public void TwoOverlappingExecutionsAreBothCompletedByTheFirstAnswerEachOnce()
    {
        var handle = NewRanking();
        handle.ExecuteRequest(d => _journal.Add("first " + d.Text), null);
        handle.ExecuteRequest(d => _journal.Add("second " + d.Text), null);

        // Both executions are posted, but the first answer runs both success callbacks and uses
        // them up. The second answer finds none left and only replaces the data, so the journal
        // ends with "second one" while ResponseData holds "two".
        _host.Answer(new RankingInfo("one"));
        _host.Answer(new RankingInfo("two"));

        Assert.Equal(["post /ranking", "post /ranking", "first one", "second one"], _journal);
        Assert.Equal("two", handle.ResponseData!.Text);
    }

    [Fact]
    public void AfterAFailedExecutionAndASuccessfulOneTheFirstsSuccessNeverRuns()
    {
        var handle = NewRanking();
        handle.ExecuteRequest(_ => _journal.Add("first success"), code => _journal.Add("first error " + code));
        _host.Fail(HolmsayErrorCode.NOT_ALLOWED);
        Assert.Equal((RequestState.Failed, HolmsayErrorCode.NOT_ALLOWED), (handle.State, handle.ErrorCode));

        handle.ExecuteRequest(_ => _journal.Add("second success"), code => _journal.Add("second error " + code));
        // A new execution puts the error code back to UNKNOWN, so the earlier NOT_ALLOWED is gone
        // before any answer arrives.
        Assert.Equal(HolmsayErrorCode.UNKNOWN, handle.ErrorCode);
        // The failure dropped the first execution's success callback along with its error
        // callback, so this answer runs the second's alone.
        _host.Answer(new RankingInfo("ok"));

        Assert.Equal(["post /ranking", "first error NOT_ALLOWED", "post /ranking", "second success"], _journal);
    }

    [Fact]
    public void AFailureInsideTheSendStillReachesThisExecutionsErrorCallback()
    {
        // The host now calls the error callback before Request returns. The handle therefore has
        // to store an execution's callbacks before it sends, or this error would find nobody to
        // tell.
        _host.FailInsideSend = HolmsayErrorCode.UNKNOWN;
        var handle = NewRanking();

        handle.ExecuteRequest(_ => _journal.Add("success"), code => _journal.Add("error " + code));

        Assert.Equal(["post /ranking", "error UNKNOWN"], _journal);
        Assert.True(handle.IsFailed);
    }

    [Fact]
    public void WaitForCompletionCompletesAtOnceWhenLoadedLaterOnSuccessAndNeverOnFailure()
    {
        var handle = NewRanking();
        var loaded = new CountingActivity();
        var failing = new CountingActivity();
        var waiting = new CountingActivity();

        handle.ExecuteRequest();
        handle.WaitForCompletion(failing);
        // A failure does not complete a waiting activity, nor does it drop it: this one stays at 0
        // until the later success completes it together with the second.
        _host.Fail(HolmsayErrorCode.NOT_FOUND);
        Assert.Equal(0, failing.Completions);

        handle.ExecuteRequest(waiting);
        _host.Answer(new RankingInfo("ok"));
        // The handle is already loaded here, so the activity completes within the call and needs
        // no further answer.
        handle.WaitForCompletion(loaded);

        Assert.Equal((1, 1, 1), (failing.Completions, waiting.Completions, loaded.Completions));
    }

    [Fact]
    public void WithoutASessionNothingIsSentAndEachExecutionReportsOnce()
    {
        _host.HasSession = false;
        var handle = NewRanking();

        handle.ExecuteRequest();
        handle.ExecuteRequest();

        // The second execution is reported although the handle is already in progress from the
        // first. Neither reaches the host's Request, so there is no "post" line and no answer that
        // could end the progress.
        Assert.Equal(["report RequestDuringInvalidSession /ranking", "report RequestDuringInvalidSession /ranking"], _journal);
        Assert.True(handle.IsInProgress);
    }

    [Fact]
    public void ResetEmptiesTheAnswerAndKeepsTheLastError()
    {
        var handle = NewRanking();
        handle.ExecuteRequest();
        _host.Fail(HolmsayErrorCode.NOT_FOUND);
        // A pushed object loads the handle even after a failure, and leaves the error code alone.
        // Reset then clears the state and the data but not that code, hence NOT_FOUND in the last
        // assertion.
        handle.OnServerDataReceived(new RankingInfo("pushed"));
        Assert.True(handle.IsLoaded);

        handle.Reset();

        Assert.Equal((RequestState.Invalid, HolmsayErrorCode.NOT_FOUND, null), (handle.State, handle.ErrorCode, handle.ResponseData));
    }

    [Fact]
    public void APushedObjectCompletesTheHandleUntilItsServerModelIsDisposed()
    {
        var model = new ServerModel(_host);
        var handle = model.Adopt(NewRanking());
        handle.ExecuteRequest(d => _journal.Add("success " + d.Text), null);

        _host.Push(new RankingInfo("pushed"));
        Assert.Equal(["post /ranking", "success pushed"], _journal);
        model.Dispose();
        // The first push left the handle loaded, so it is reset before the late push; otherwise a
        // state of Invalid could not show that the late object was ignored.
        handle.Reset();
        _host.Push(new RankingInfo("late"));

        Assert.Equal(RequestState.Invalid, handle.State);
        Assert.Equal(0, _host.Handlers.CountFor<RankingInfo>());
    }

    [Fact]
    public void AUniversalHandleOfflineRunsItsActionsAndHandsOnItsObjectsInOrder()
    {
        _host.IsOfflineMode = true;
        var handle = new StartRace(_host);

        handle.ExecuteRequest(() => _journal.Add("success"), null);
        _bench.Step(1.2);

        // The dummy actions run first, then the dummy objects in list order, and the success
        // callback comes last, when both have been handed on.
        Assert.Equal(["server action ServerMove", "data one", "data two", "success"], _journal);
    }

    [Fact]
    public void AUniversalHandleOnlineSendsThroughTheUniversalPath()
    {
        var handle = new StartRace(_host);

        handle.ExecuteRequest(() => _journal.Add("success"), null);
        _host.AnswerUniversal();

        Assert.Equal(["universal /race/start", "success"], _journal);
    }

    /// <summary>
    /// Being offline wins over a known account id, and an online host without an id gives -1 as
    /// well; only the last case has both a connection and an id.
    /// </summary>
    [Theory]
    [InlineData(true, 17, -1)]
    [InlineData(false, null, -1)]
    [InlineData(false, 17, 17)]
    public void ThePlayerIdIsMinusOneOfflineOrBeforeLogin(bool offline, int? accountId, int expected)
    {
        _host.IsOfflineMode = offline;
        _host.SessionAccountId = accountId;

        Assert.Equal(expected, new ServerModel(_host).PlayerInfo.PlayerId);
    }

    private sealed record RankingInfo(string Text);

    private sealed record PostRequest(string RequestEndpoint) : IServerPostRequest;

    private sealed class Ranking(IServerRequestHost host) : ServerRequestHandle<RankingInfo>(host)
    {
        public override RankingInfo CreateDummyData() => new("fake");

        public override IServerPostRequest CreateServerRequest() => new PostRequest("/ranking");
    }

    private sealed class StartRace(IServerRequestHost host) : ServerUniversalRequestHandle(host)
    {
        public override IServerPostRequest CreateServerRequest() => new PostRequest("/race/start");

        public override IReadOnlyList<IMultiplayerAction> CreateDummyResponseActions() => [new ZoneActionBench.ServerMove()];

        public override IReadOnlyList<object> CreateDummyResponseDataObjects() => ["one", "two"];
    }

    private sealed class Host(TimedTaskService tasks, List<string> journal) : IServerRequestHost
    {
        /// <summary>
        /// Answers go to the oldest request first. The success side is a plain Delegate because
        /// Request queues an Action of T and RequestUniversal an Action without arguments.
        /// </summary>
        private readonly Queue<(Delegate Success, Action<HolmsayErrorCode>? Failure)> _pending = new();

        public ServerDataHandlers Handlers { get; } = new();

        public bool IsOfflineMode { get; set; }

        public bool HasSession { get; set; } = true;

        public int? SessionAccountId { get; set; }

        public HolmsayErrorCode? FailInsideSend { get; set; }

        /// <summary>
        /// The cast holds only if the oldest pending request was made for RankingInfo; a universal
        /// one would throw InvalidCastException, and an empty queue InvalidOperationException.
        /// </summary>
        public void Answer(RankingInfo info) => ((Action<RankingInfo>)_pending.Dequeue().Success)(info);

        public void AnswerUniversal() => ((Action)_pending.Dequeue().Success)();

        public void Fail(HolmsayErrorCode code) => _pending.Dequeue().Failure!(code);

        /// <summary>
        /// Goes to the handlers registered for the object's exact type and leaves the pending
        /// requests queued.
        /// </summary>
        public void Push(object data) => Handlers.OnDataChanged(data);

        public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError)
        {
            journal.Add("post " + request.RequestEndpoint);
            if (FailInsideSend is { } code)
            {
                onError(code);
                // Returning here keeps the failed request out of the queue, so a later Answer
                // cannot complete it a second time.
                return;
            }

            _pending.Enqueue((onSuccess, onError));
        }

        public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError)
        {
            journal.Add("universal " + request.RequestEndpoint);
            // A missing success callback becomes an empty one, so AnswerUniversal can call
            // whatever it takes off the queue.
            _pending.Enqueue((onSuccess ?? (() => { }), onError));
        }

        public void AddOfflineTask(float durationInSeconds, Action callback) => tasks.AddTask(durationInSeconds, _ => callback());

        public void ReportNonFatal(string name, string reason) => journal.Add("report " + name + " " + reason);

        public void ExecuteServerAction(IMultiplayerAction action) => journal.Add("server action " + action.GetType().Name);

        /// <summary>
        /// Only journals the object: unlike Push, it does not call the registered handlers.
        /// </summary>
        public void OnDataChanged(object dataObject) => journal.Add("data " + dataObject);

        public void RegisterDataHandler<T>(Action<T> handler) where T : class => Handlers.Register(handler);

        public void UnregisterDataHandler<T>(Action<T> handler) where T : class => Handlers.Unregister(handler);
    }
}
