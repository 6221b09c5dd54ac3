/*
 * Tests how executed zone actions are buffered, cut into numbered batches and held for sending,
 * and when they count as too old. Queue tests drive a fresh bench, which supplies the queue, the
 * clocks, the app lifecycle and counters for queue notices and transport drives. A cut comes from
 * frame time passing, from the app going to the background, or from a direct CreateBatchFromBuffer
 * call; the outcome is usually compared as text made by Describe. The context tests need no bench:
 * they build a batch by hand and read the text it gives about itself.
 */
using System.Globalization;
using Game.Profiling;
using Game.Services.Network.ZoneActions;
using Game.Services.Simulation;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that carry the same collection name. A new instance, and with it a new bench, is made for
/// each test case, so sequence ids start at 0 every time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ZoneActionQueueServiceTests : IDisposable
{
    private readonly ZoneActionBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private ZoneActionQueueService Queue => _bench.Queue;

    /// <summary>
    /// Puts the compared fields of a batch on one line, so a single string comparison covers id,
    /// cause, actions, hashes, containers and queue size. Numbers use the invariant culture to keep
    /// the expected texts stable on any machine.
    /// </summary>
    private static string Describe(ZoneActionRequestBatch batch) =>
        batch.SequenceId.ToString(CultureInfo.InvariantCulture) + " " + batch.Cause + " [" + string.Join(",", batch.Actions) + "] before ["
        + string.Join(",", batch.PlayerStateHashesBefore) + "] after [" + string.Join(",", batch.PlayerStateHashesAfter) + "] containers ["
        + string.Join(",", batch.PlayerStateHashContainers) + "] size " + batch.BatchQueueSize.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Evaluated anew on each read, so it shows the queue as it is at the moment of the assertion.
    /// </summary>
    private IEnumerable<string> Batches => Queue.QueuedBatches.Select(Describe);

    [Fact]
    public void TwoMovesATenthApartAreCutTogetherOnTheFirstCheckAfterTheAggregationTimeAndTheNextMoveStartsANewBuffer()
    {
        // The moves fall at 0 and 0.1 s, and the loop then records the moment at which each queue
        // notice shows up.
        _bench.Execute("first");
        _bench.Step(0.1);
        _bench.Execute("second");
        var cutAt = new List<double>();
        for (var elapsed = 0.1; elapsed < 2; )
        {
            _bench.Step(0.05);
            elapsed += 0.05;
            if (_bench.QueuedMessages > cutAt.Count)
            {
                // Adding 0.05 again and again gathers floating-point error, so the time is rounded
                // before it is compared with 1.2.
                cutAt.Add(Math.Round(elapsed, 2));
            }
        }

        // Checks run every 200 ms of frame time (0.2, 0.4, … since the start): 1.0 is not past the second, 1.2 is.
        Assert.Equal([1.2], cutAt);
        Assert.Equal(["0 NormalBatch [first,second] before [b:first,b:second] after [a:first,a:second] containers [character] size 0"], Batches);
        Assert.Equal(0, Queue.BufferedActionCount);

        // The third move is 0.8 s old after the first step, too young to be cut, and 1.2 s old
        // after the second. Its batch reports size 1 because the first batch is still queued when
        // it is cut.
        _bench.Execute("third");
        _bench.Step(0.8);
        Assert.Single(Queue.QueuedBatches);
        _bench.Step(0.4);
        Assert.Equal("1 NormalBatch [third] before [b:third] after [a:third] containers [character] size 1", Describe(Queue.QueuedBatches[1]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAServerActionTheNextTwoCutsCarryNoHashesAndTheCounterRunsDownWithTheFlagOffToo(bool flagDuringSkips)
    {
        // With the flag off a cut would carry no hashes anyway. That case matters for the third
        // cut: it has hashes again only if the two earlier cuts were counted while the flag was
        // off.
        _bench.Hashing = flagDuringSkips;
        _bench.ExecuteServerAction();
        _bench.ExecuteServerAction();
        foreach (var name in new[] { "one", "two" })
        {
            _bench.Execute(name);
            Queue.CreateBatchFromBuffer(BatchCause.FlushedBeforeServerRequest, false);
        }

        _bench.Hashing = true;
        _bench.Execute("three");
        Queue.CreateBatchFromBuffer(BatchCause.FlushedBeforeServerRequest, false);

        Assert.Equal(
        [
            "0 FlushedBeforeServerRequest [one] before [] after [] containers [character] size 0",
            "1 FlushedBeforeServerRequest [two] before [] after [] containers [character] size 1",
            "2 FlushedBeforeServerRequest [three] before [b:three] after [a:three] containers [character] size 2",
        ], Batches);
    }

    [Fact]
    public void TheContainerListIsTheFirstMovesAlsoWithoutHashes()
    {
        _bench.Hashing = false;
        // Only the first move names stage:5. The batch still lists it, and lists character once,
        // so containers are taken from the first move and not from the last or from a merge with
        // repeats.
        _bench.Execute("first", "character", "stage:5");
        _bench.Execute("second", "character");

        Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);

        Assert.Equal(["0 NormalBatch [first,second] before [] after [] containers [character,stage:5] size 0"], Batches);
    }

    [Fact]
    public void WhatTheAppExecutesInTheBackgroundIsDroppedUnloggedAPlayersMoveIsLoggedAfterComingBack()
    {
        _bench.Execute("last move");
        _bench.Lifecycle(AppLifecycle.ToBackground);
        // Empties the queue of the batch that going to the background has just cut. Otherwise
        // ClearQueuedActions would log that batch and the check for no lines would fail.
        Queue.Remove(Queue.Next()!);
        // A close's teardown leaves the board screen after the last cut.
        _bench.Execute("board left");
        Queue.ClearQueuedActions();
        Assert.Empty(_bench.Spine.Lines);

        // This move is executed while still in the background and the next one after the return.
        // The log counts 1 buffered action, so only the later one is reported.
        _bench.Execute("board left");
        _bench.Lifecycle(AppLifecycle.ToForeground);
        _bench.Execute("move");
        Queue.ClearQueuedActions();
        Assert.Equal(["error: Dropping 0 queued zone-action batches (sequence ids: none) and 1 buffered actions"], _bench.Spine.Lines);
    }

    [Fact]
    public void SequenceIdsRiseAcrossCausesClearingKeepsTheCounterAndLogsWhatItDropsAndResetStartsAtZero()
    {
        foreach (var cause in new[] { BatchCause.NormalBatch, BatchCause.FlushedBeforeServerRequest, BatchCause.FlushedBeforeVideoAds })
        {
            _bench.Execute(cause.ToString());
            // The returned id is the one given to the new batch, and NextBatchSeqId already points
            // one past it. The cause has no influence on the numbering.
            var id = Queue.CreateBatchFromBuffer(cause, false);
            Assert.Equal(id + 1, Queue.NextBatchSeqId);
        }

        _bench.Execute("unsent");
        _bench.Lifecycle(AppLifecycle.ToBackground);
        // Nothing is removed in between, so the size each batch records, the number of batches
        // queued ahead of it, equals its id: 0, 1, 2, 3.
        Assert.Equal([0, 1, 2, 3], Queue.QueuedBatches.Select(b => b.SequenceId));
        Assert.Equal([0, 1, 2, 3], Queue.QueuedBatches.Select(b => b.BatchQueueSize));
        Assert.Equal(BatchCause.FlushedBeforeBackground, Queue.QueuedBatches[3].Cause);

        // The app must be back in the foreground before the next move, as a move executed in the
        // background would not be counted in the log line.
        _bench.Lifecycle(AppLifecycle.ToForeground);
        _bench.Execute("buffered");
        Queue.ClearQueuedActions();

        Assert.False(Queue.HasQueuedZoneActionsOrBatch());
        Assert.Equal(["error: Dropping 4 queued zone-action batches (sequence ids: 0, 1, 2, 3) and 1 buffered actions"], _bench.Spine.Lines);
        _bench.Execute("after clear");
        // Ids 0 to 3 were used before the clearing, so the next is 4. Only the explicit reset
        // brings the counter back to 0.
        Assert.Equal(4, Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false));
        Queue.ResetZoneActionBatchSeqIdCounter();
        _bench.Execute("after reset");
        Assert.Equal(0, Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false));
    }

    [Fact]
    public void AnEmptyBufferCutsNothingAndOnlyClientCommandsAreBuffered()
    {
        // This command is published the same way as a player's move but is not a client command,
        // so the buffer stays empty. The three usual ways to a cut then give no batch, no notice
        // and no transport drive, even after 5 s.
        _bench.Spine.Hub.Publish(new ExecutedZoneActionEvent(new NotAClientCommand(), "b", "a", ["character"]));

        Assert.Null(Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false));
        _bench.Lifecycle(AppLifecycle.ToBackground);
        _bench.Step(5);

        Assert.Equal(0, _bench.QueuedMessages);
        Assert.False(Queue.HasQueuedZoneActionsOrBatch());
        Assert.Equal(0, _bench.HttpDrives);
    }

    [Fact]
    public void GoingToTheBackgroundCutsTheBufferAndDrivesTheTransportOnceWhileForegroundAndExitDoNothing()
    {
        _bench.Execute("move");
        // Neither of these two transitions touches the buffered move, which is what lets the later
        // background transition find it and cut it.
        _bench.Lifecycle(AppLifecycle.ToForeground);
        _bench.Lifecycle(AppLifecycle.Exit);
        Assert.Equal(0, _bench.QueuedMessages);

        _bench.Lifecycle(AppLifecycle.ToBackground);

        Assert.Equal(["0 FlushedBeforeBackground [move] before [b:move] after [a:move] containers [character] size 0"], Batches);
        Assert.Equal((1, 1), (_bench.QueuedMessages, _bench.HttpDrives));
    }

    [Fact]
    public void BufferingAndAgingStopWithStopUpdatingButTheBackgroundCutGoesOn()
    {
        _bench.Execute("kept");
        // From here new actions are not taken in and the buffered one no longer ages into a cut,
        // although 3 s is well past the aggregation time. The background cut does not depend on
        // updating, so the kept move is still batched.
        Queue.StopUpdating();
        _bench.Execute("ignored");
        _bench.Step(3);
        Assert.Empty(Queue.QueuedBatches);

        _bench.Lifecycle(AppLifecycle.ToBackground);

        Assert.Equal(["0 FlushedBeforeBackground [kept] before [b:kept] after [a:kept] containers [character] size 0"], Batches);
    }

    [Fact]
    public void ADelayedNoticeArrivesInTheNextLateUpdatePassAfterTheBufferIsEmpty()
    {
        _bench.Execute("move");

        // The second argument asks for a delayed notice: the batch is cut in this call, but the
        // queue notice is counted only once the late update pass has run. With false the notice
        // needs no such pass.
        Queue.CreateBatchFromBuffer(BatchCause.FlushedBeforeVideoAds, true);

        Assert.Equal(0, _bench.QueuedMessages);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(1, _bench.QueuedMessages);
    }

    [Fact]
    public void AStoppedServiceHasNoQueuedBatchAndNextAndTheDebugTextsRead()
    {
        _bench.Execute("a");
        _bench.Execute("b");
        Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        var batch = Queue.Next()!;

        // Next only looks at the front of the queue. Two calls give the same instance, and a batch
        // leaves the queue through Remove.
        Assert.Same(batch, Queue.Next());
        Assert.Equal("ZoneActionRequestBatch(Actions=[a, b]", batch.ToString());
        Assert.Equal("Count: 1, Items: [Move, Move, ]; ", new ZoneActionRequestBatchQueue().Let(q =>
        {
            q.Add([.. batch.Actions], BatchCause.NormalBatch, batch.CreatedTime, 0, null, null, null);
            return q.ToString();
        }));

        // The batch is still in the queue at this point, so the false answer comes from the
        // service being stopped and not from an empty queue.
        Queue.Stop();
        Assert.False(Queue.HasQueuedZoneActionBatch());
    }

    [Theory]
    [InlineData(59, false, "at the limit (60 s less the round trip) exactly")]
    [InlineData(59.001, true, "a millisecond past the limit")]
    public void AnActionIsTooOldOnlyPastTheMaximumAgeLessTheRoundTrip(double age, bool tooOld, string why)
    {
        var move = _bench.Execute("old");
        Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);

        // The limit of 59 s implies a round trip of 1 s on the bench. Age is measured on the
        // real-time clock, and both the check of the next batch and the check of a single action
        // must agree on each side of the limit.
        _bench.RealTime.Advance(age);

        Assert.True(tooOld == Queue.HasNextZoneActionBatchValidationTimeout(), why);
        Assert.Equal(tooOld, Queue.IsTooOldForValidation(move));
    }

    [Theory]
    [InlineData(9.9, false)]
    [InlineData(10, true)]
    public void WithinTenSecondsOfADebugTimeShiftNoActionIsTooOld(double secondsSinceShift, bool tooOld)
    {
        _bench.Execute("old");
        Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        // The shift makes the action look an hour old, far beyond the limit, so only the grace
        // period can keep it valid. The period is read from the device clock and ends at exactly
        // 10 s.
        _bench.Time.AddTimeInSeconds(3600);

        _bench.Device.UtcNow = _bench.Device.UtcNow.AddSeconds(secondsSinceShift);

        Assert.Equal(tooOld, Queue.HasNextZoneActionBatchValidationTimeout());
    }

    [Fact]
    public void WithNoBatchNothingIsTooOld() => Assert.False(Queue.HasNextZoneActionBatchValidationTimeout());
}

/// <summary>The context text of a sent batch, read by the server, written the same under any culture.</summary>
public sealed class ZoneActionRequestBatchContextTests
{
    /// <summary>
    /// The larger unit takes over only beyond one whole unit in the cases given: 1,000 ms stays
    /// 1000ms and 86,400,000 ms stays 24h, while 1,500 ms becomes 1.5s and 129,600,000 ms (36 h)
    /// becomes 1.5d.
    /// </summary>
    [Theory]
    [InlineData(90_000, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=1.5m")]
    [InlineData(500, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=500ms")]
    [InlineData(1_000, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=1000ms")]
    [InlineData(1_500, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=1.5s")]
    [InlineData(86_400_000, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=24h")]
    [InlineData(129_600_000, "Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3 Age=1.5d")]
    public void TheAgeIsOneNumberAndUnitWithAPointUnderADecimalCommaCulture(int milliseconds, string expected)
    {
        var created = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);
        var batch = new ZoneActionRequestBatch([new ZoneActionBench.Move("a"), new ZoneActionBench.Move("b")], 4, BatchCause.FlushedBeforeBackground, 3, created, null, null, null);
        // Without a sent time there is no age to report, so the text ends after the queue size.
        Assert.Equal("Mode=FlushedBeforeBackground Actions=2 BatchQueueSize=3", batch.GetContextString());

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture itself is read-only; its clone can be changed.
            var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            decimalComma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = decimalComma;
            batch.SentTime = created.AddMilliseconds(milliseconds);

            Assert.Equal(expected, batch.GetContextString());
        }
        finally
        {
            // The current culture outlives the test on its thread, so it is put back even when the
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }

        // The hash lists were passed as null and read as empty, so readers of a batch need no null
        // check. Setting SentTime has not moved the state on from Waiting.
        Assert.Empty(batch.PlayerStateHashesBefore);
        Assert.Equal(States.Waiting, batch.State);
    }
}

internal static class TestLet
{
    /// <summary>
    /// Lets several statements on a value stand where an expression is needed, as when a queue is
    /// created, filled and turned to text inside one assertion.
    /// </summary>
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> body) => body(value);
}
