/*
 * Drives NetworkZoneActionQueueState through its sending, failure, timeout and stop paths. Cut
 * publishes a move and turns it into a batch on the bench's real queue; the chart hands batches to
 * the nested Sender, which holds the callbacks until the test calls Succeed or Fail. The Sender's
 * journal lists what was sent, while _journal lists error screens, stops and restart messages. The
 * constructor sets the environment and the chart's collaborators, which must be in place before
 * StartStatemachine.
 */
using Game.GameStates;
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Holmsay.Engine.Content;
using Statemachine.Builder;
using Velmorant.ModuleIntegration;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>The upload chart over a real queue and a sender whose answers the test gives.</summary>
[Collection(SpineCollection.Name)]
public sealed class NetworkZoneActionQueueStateTests : IDisposable
{
    private readonly ZoneActionBench _bench = new();
    private readonly Sender _sender = new();
    private readonly List<string> _journal = [];
    private readonly NetworkZoneActionQueueState _chart = DataAsset.Create<NetworkZoneActionQueueState>();

    public NetworkZoneActionQueueStateTests()
    {
        StatemachineRunner.DefaultEnvironment = new GameStatemachineEnvironment(_bench.Spine.Hub, _bench.Spine.Ticks,
            new Modules.Services.CoroutineProvider.CoroutineService());
        _chart.ZoneActionQueue = _bench.Queue;
        _chart.Sender = _sender;
        _chart.OpenErrorScreen = message => _journal.Add("error screen: " + message);
        _chart.StopListener = () => _journal.Add("stopped");
        _bench.Spine.Hub.Subscribe<global::Game.GameStates.RestartGameAction>(m => _journal.Add("restart full=" + m.ForceFullRestart), this);
    }

    public void Dispose()
    {
        // The chart is stopped while its environment and the bench still exist. Stopping it again
        // after a test has already done so has no effect.
        _chart.StopStatemachine();
        StatemachineRunner.DefaultEnvironment = null;
        _bench.Dispose();
    }

    /// <summary>
    /// Cuts the buffer at once instead of waiting for the bench's aggregation time, so each call
    /// gives one batch of one move, with sequence ids 0, 1 and so on.
    /// </summary>
    private void Cut(string move)
    {
        _bench.Execute(move);
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
    }

    [Fact]
    public void BatchesGoOneAtATimeTheNextOnlyAfterTheFirstWasAccepted()
    {
        _chart.StartStatemachine();
        Assert.True(_chart.IsStateActive(NetworkZoneActionQueueState.WaitingForActions));

        Cut("first");
        Cut("second");

        Assert.Equal(["send 0"], _sender.Journal);
        Assert.Equal(States.InProgress, _bench.Queue.Next()!.State);
        _sender.Succeed();
        Assert.Equal(["send 0", "send 1"], _sender.Journal);
        _sender.Succeed();
        Assert.Empty(_bench.Queue.QueuedBatches);
        Assert.True(_chart.IsStateActive(NetworkZoneActionQueueState.WaitingForActions));
    }

    [Fact]
    public void AFailedBatchWaitsFirstInTheQueueAndIsNotSentAgainByTheChart()
    {
        _chart.StartStatemachine();
        Cut("first");
        Cut("second");

        _sender.Fail(HolmsayErrorCode.ZONE_SIMULATION_ERROR);

        var first = _bench.Queue.Next()!;
        Assert.Equal((0, States.Waiting), (first.SequenceId, first.State));
        Assert.Equal(2, _bench.Queue.QueuedBatches.Count);
        // The chart stays in SendingActions with the failed batch 0 still at the head, which is
        // why cutting a third batch starts no further send.
        Assert.True(_chart.IsStateActive(NetworkZoneActionQueueState.SendingActions));
        Cut("third");
        Assert.Equal(["send 0"], _sender.Journal);
    }

    [Fact]
    public void ADoneBatchIsNeverPostedAgain()
    {
        Cut("first");
        // Set by hand, because an accepted batch leaves the queue and would not be found there in
        // the Done state.
        _bench.Queue.Next()!.State = States.Done;

        _chart.StartStatemachine();

        Assert.Empty(_sender.Journal);
        Assert.Contains(_bench.Spine.Lines, l => l == "error: This should not happen. We are trying to send an already done action batch: ZoneActionRequestBatch(Actions=[first]");
    }

    [Theory]
    [InlineData(false, "error screen: Zone Action Batch is too old for Validation Server to apply")]
    [InlineData(true, "restart full=False")]
    public void ABatchTooOldForTheServerIsNeverSent(bool justInForeground, string expected)
    {
        var appContext = DataAsset.Create<AppContextState>();
        // The foreground time is taken before the clock moves: Now plus 60 s, followed by an
        // advance of 61 s, puts it 1 s before the chart starts, and the chart asks for a restart.
        // DateTime.MinValue is long past and leads to the error screen. The batch is 61 s old in
        // both cases, over the bench's maximum age of 60 s.
        appContext.LastBroughtToForegroundTime = justInForeground ? _bench.Now.AddSeconds(60) : DateTime.MinValue;
        _chart.AppContext = appContext;
        Cut("old");
        _bench.RealTime.Advance(61);

        _chart.StartStatemachine();
        Cut("newer");

        Assert.Empty(_sender.Journal);
        Assert.Equal([expected], _journal);
        Assert.True(_chart.IsStateActive(NetworkZoneActionQueueState.ZoneActionValidationTimeOut));
    }

    [Fact]
    public void ASecondStartDoesNothingAndStoppingAStoppedChartCallsNoListener()
    {
        _chart.StartStatemachine();
        _chart.StartStatemachine();
        Cut("first");
        Assert.Equal(["send 0"], _sender.Journal);

        _chart.StopStatemachine();
        _chart.StopStatemachine();

        Assert.Equal(["stopped"], _journal);
        Assert.False(_chart.IsRunning);
    }

    private sealed class Sender : IZoneActionBatchSender
    {
        private readonly Queue<(Action Success, Action<HolmsayErrorCode> Failure)> _pending = new();

        public List<string> Journal { get; } = [];

        public void SendZoneActionBatch(ZoneActionRequestBatch zoneActionBatch, Action onSuccess, Action<HolmsayErrorCode> onFailure)
        {
            Journal.Add("send " + zoneActionBatch.SequenceId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _pending.Enqueue((onSuccess, onFailure));
        }

        /// <summary>
        /// The pair is taken out before it is called, because the callback can send the next batch
        /// at once and enqueue a new pair. With nothing pending, Dequeue throws and the test fails.
        /// </summary>
        public void Succeed() => _pending.Dequeue().Success();

        public void Fail(HolmsayErrorCode code) => _pending.Dequeue().Failure(code);
    }
}
