using Game.GameStates;
using Game.Profiling;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Actions;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Utilities;

namespace Game.Services.Network.ZoneActions;

/// <summary>
/// Buffers every executed client action with its player-state hashes and cuts the buffer into numbered
/// batches: when it has aged past the aggregation time, and at once before a server request, before the app
/// goes to the background and before a video ad.
/// </summary>
/// <remarks>
/// Buffering and the aging check run only between <see cref="StartUpdating"/> and <see cref="StopUpdating"/>;
/// the background cut runs whenever the service is started. An empty buffer cuts nothing and publishes
/// nothing. After an executed server action the next two cuts carry no hashes (the counter is set, not
/// added to, and runs down with the hash flag off too). <see cref="ClearQueuedActions"/> logs what the player
/// loses (not what the app executed in the background, as a close's teardown does after the last cut) and keeps the
/// sequence counter; only <see cref="ResetZoneActionBatchSeqIdCounter"/> sets it back to 0.
/// </remarks>
public class ZoneActionQueueService : BaseService<ZoneActionQueueService.ZoneActionQueueServiceState>, IZoneActionUpdating
{
    public const int TimeCheckShiftTimeCheatGracePeriodSeconds = 10;

    public GameHub? MessageHub { get; set; }

    public ITickProvider? TickProvider { get; set; }

    public TimeService? Time { get; set; }

    public NetworkConfig? NetworkConfig { get; set; }

    /// <summary>Whether cut batches carry hashes; the feature flag when not set.</summary>
    public Func<bool>? HashValidationEnabled { get; set; }

    /// <summary>One pass of the HTTP platform's per-frame work, run after the background cut; the desktop's transport needs none.</summary>
    [OptionalSeam("A test's pump of its fake transport; the game's transport completes on the main-thread queue by itself.")]
    public Action? DriveHttpTransfers { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    private ITickProvider Ticks => TickProvider ?? Service.TickProvider;

    private TimeService Clock => Time ?? Service.Time;

    private NetworkConfig Config => NetworkConfig ?? Service.NetworkConfig;

    private bool IsHashValidationEnabled =>
        HashValidationEnabled?.Invoke() ?? Service.FeatureFlag.IsFeatureEnabled(GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES);

    protected override Enum LoggerCategory => Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_Network;

    protected override void StartService() => Hub.Subscribe<ApplicationLifecycleChangedEvent>(OnApplicationLifecycleChanged, this);

    protected override void StopService()
    {
        if (State.IsUpdating)
        {
            Ticks.Unsubscribe(CheckBufferAge, TriggerType.OncePer200MsGameTime);
        }

        Hub.UnsubscribeAll(this);
    }

    public void StartUpdating()
    {
        var state = State;
        if (state.IsUpdating)
        {
            return;
        }

        state.IsUpdating = true;
        Hub.Subscribe<ExecutedZoneActionEvent>(OnExecutedZoneAction, this);
        Hub.Subscribe<ExecutedServerActionEvent>(OnExecutedServerAction, this);
        Ticks.Subscribe(CheckBufferAge, SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
    }

    public void StopUpdating()
    {
        var state = State;
        if (!state.IsUpdating)
        {
            return;
        }

        state.IsUpdating = false;
        Hub.Unsubscribe<ExecutedZoneActionEvent>(OnExecutedZoneAction, this);
        Hub.Unsubscribe<ExecutedServerActionEvent>(OnExecutedServerAction, this);
        Ticks.Unsubscribe(CheckBufferAge, TriggerType.OncePer200MsGameTime);
    }

    public bool IsUpdating => IsActive && State.IsUpdating;

    /// <summary>Cuts the buffer into a batch and announces it; no value (and no message) when the buffer was empty.</summary>
    public int? CreateBatchFromBuffer(ZoneActionRequestBatch.BatchCause cause, bool notifyDelayed)
    {
        var state = State;
        if (state.BatchBuffer.Count == 0)
        {
            return null;
        }

        var withHashes = IsHashValidationEnabled && state.SkipHashValidationForBatchCount == 0;
        if (state.SkipHashValidationForBatchCount > 0)
        {
            state.SkipHashValidationForBatchCount--;
        }

        var actions = new List<ISinglePlayerGenAction>(state.BatchBuffer.Count);
        var before = new List<string>();
        var after = new List<string>();
        foreach (var entry in state.BatchBuffer)
        {
            actions.Add(entry.Action);
            if (withHashes)
            {
                before.Add(entry.PlayerStateHashBefore);
                after.Add(entry.PlayerStateHashAfter);
            }
        }

        var sequenceId = state.SeqIdCounter++;
        var containers = new List<string>(state.BatchBuffer[0].PlayerStateHashContainers);
        state.ZoneActionRequestBatchQueue.Add(actions, cause, Clock.GetDateTimeNow(), sequenceId, before, after, containers);
        state.BatchBuffer.Clear();
        state.BufferedInBackground = 0;
        if (notifyDelayed)
        {
            Hub.PublishDeferred(new ZoneActionBatchQueuedEvent());
        }
        else
        {
            Hub.Publish(new ZoneActionBatchQueuedEvent());
        }

        return sequenceId;
    }

    /// <summary>The flush before a universal server request; no value when there was nothing to cut.</summary>
    public int? CreateBatchFromBuffer(bool publishAtOnce) =>
        CreateBatchFromBuffer(ZoneActionRequestBatch.BatchCause.FlushedBeforeServerRequest, notifyDelayed: !publishAtOnce);

    /// <summary>False while the service is stopped, without reading its state.</summary>
    public bool HasQueuedZoneActionBatch() => IsActive && !State.ZoneActionRequestBatchQueue.IsEmpty();

    public bool HasQueuedZoneActionsOrBatch()
    {
        var state = State;
        return state.BatchBuffer.Count > 0 || !state.ZoneActionRequestBatchQueue.IsEmpty();
    }

    /// <summary>Actions executed but not yet cut.</summary>
    public int BufferedActionCount => State.BatchBuffer.Count;

    /// <summary>The oldest batch, left in the queue.</summary>
    public ZoneActionRequestBatch? Next() => State.ZoneActionRequestBatchQueue.Next();

    public void Remove(ZoneActionRequestBatch batch) => State.ZoneActionRequestBatchQueue.Remove(batch);

    /// <summary>The batches in the queue, oldest first.</summary>
    public IReadOnlyList<ZoneActionRequestBatch> QueuedBatches => State.ZoneActionRequestBatchQueue.GetActions();

    /// <summary>
    /// Drops the buffer and every queued batch (a restart reloads the server's state); what the player loses is logged: the
    /// queued batches and the actions buffered while the app was in the foreground.
    /// </summary>
    public void ClearQueuedActions()
    {
        var state = State;
        var queue = state.ZoneActionRequestBatchQueue;
        // What runs while the app is in the background is the app's own (a close's teardown leaving the board screen, after the
        // last batch was cut and sent), not a move of the player's.
        var moves = state.BatchBuffer.Count - state.BufferedInBackground;
        if (moves > 0 || !queue.IsEmpty())
        {
            var ids = string.Join(", ", queue.GetActions().Select(batch => batch.SequenceId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // An error, not a warning: release builds keep only errors, and these moves are lost to the server.
            Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Dropping {0} queued zone-action batches (sequence ids: {1}) and {2} buffered actions",
                queue.Count, ids.Length == 0 ? "none" : ids, moves));
        }

        state.BatchBuffer.Clear();
        state.BufferedInBackground = 0;
        queue.Clear();
    }

    public void ResetZoneActionBatchSeqIdCounter() => State.SeqIdCounter = 0;

    /// <summary>The sequence id the next cut takes.</summary>
    public int NextBatchSeqId => State.SeqIdCounter;

    /// <summary>Whether the oldest batch holds an action the validation server would refuse as too old.</summary>
    public bool HasNextZoneActionBatchValidationTimeout()
    {
        var batch = State.ZoneActionRequestBatchQueue.Next();
        if (batch == null)
        {
            return false;
        }

        foreach (var action in batch.Actions)
        {
            if (IsTooOldForValidation(action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Older than the maximum age less a round trip; never within the grace period after a debug time shift.</summary>
    public bool IsTooOldForValidation(IZoneAction action)
    {
        var clock = Clock;
        if (clock.GetLastCheatTimeShiftTime() is { } shift
            && clock.DeviceClock.GetUtcNow().UtcDateTime - shift < TimeSpan.FromSeconds(TimeCheckShiftTimeCheatGracePeriodSeconds))
        {
            return false;
        }

        var age = clock.GetDateTimeNow() - action.ExecutionTime;
        return age > Config.ZoneSimulationMaxAge - NetworkConfig.EstimatedRoundTripTime;
    }

    private void OnExecutedZoneAction(ExecutedZoneActionEvent message)
    {
        if (message.Action is not ISinglePlayerGenAction action)
        {
            return;
        }

        var state = State;
        state.BatchBuffer.Add(new ZoneActionWithStateHashes(action, message.PlayerStateHashBefore, message.PlayerStateHashAfter,
            message.PlayerStateHashContainers ?? []));
        if (state.BatchBuffer.Count == 1)
        {
            state.ActionBufferCreatedTime = Clock.GetDateTimeNow();
        }

        if (state.InBackground)
        {
            state.BufferedInBackground++;
        }
    }

    private void OnExecutedServerAction(ExecutedServerActionEvent message) => State.SkipHashValidationForBatchCount = 2;

    private void CheckBufferAge(float passedSeconds)
    {
        var state = State;
        if (state.BatchBuffer.Count > 0
            && Clock.GetDateTimeNow() > state.ActionBufferCreatedTime.AddSeconds(Config.ZoneActionBatchAggregateSeconds))
        {
            CreateBatchFromBuffer(ZoneActionRequestBatch.BatchCause.NormalBatch, false);
        }
    }

    private void OnApplicationLifecycleChanged(ApplicationLifecycleChangedEvent message)
    {
        if (message.AppLifecycle is AppLifecycle.ToBackground or AppLifecycle.ToForeground)
        {
            State.InBackground = message.AppLifecycle == AppLifecycle.ToBackground;
        }

        if (message.AppLifecycle != AppLifecycle.ToBackground || State.BatchBuffer.Count == 0)
        {
            return;
        }

        CreateBatchFromBuffer(ZoneActionRequestBatch.BatchCause.FlushedBeforeBackground, false);
        DriveHttpTransfers?.Invoke();
    }

    public sealed class ZoneActionQueueServiceState : IServiceData
    {
        public readonly List<ZoneActionWithStateHashes> BatchBuffer = [];
        public DateTime ActionBufferCreatedTime;
        public readonly ZoneActionRequestBatchQueue ZoneActionRequestBatchQueue = new();
        public int SeqIdCounter;
        public int SkipHashValidationForBatchCount;
        public bool IsUpdating;

        /// <summary>Between going to the background and coming back.</summary>
        public bool InBackground;

        /// <summary>The buffered actions executed while <see cref="InBackground"/>.</summary>
        public int BufferedInBackground;
    }
}
