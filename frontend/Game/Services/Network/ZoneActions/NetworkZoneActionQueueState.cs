using Game.GameStates;
using Game.Services.Popups;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;

namespace Game.Services.Network.ZoneActions;

/// <summary>The upload chart: one batch at a time, oldest first; a batch too old for the server is never sent.</summary>
public sealed class NetworkZoneActionQueueStateStatemachine(NetworkZoneActionQueueState upload) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var hasQueuedActions = Choice(NetworkZoneActionQueueState.HasQueuedActionsChoice);
        var tooOldChoice = Choice(NetworkZoneActionQueueState.IsAnyActionToOldForValidationChoice);
        var sending = State(NetworkZoneActionQueueState.SendingActions);
        var waiting = State(NetworkZoneActionQueueState.WaitingForActions);
        var timeOut = State(NetworkZoneActionQueueState.ZoneActionValidationTimeOut);

        initial.Transition(hasQueuedActions);
        hasQueuedActions.Condition(upload.HasQueuedZoneActionBatch).Transition(tooOldChoice);
        hasQueuedActions.Else().Transition(waiting);
        tooOldChoice.Condition(upload.HasNextZoneActionBatchValidationTimeout).Transition(timeOut);
        tooOldChoice.Else().Transition(sending);
        sending.Entry(upload.SendNextBatch);
        sending.Subscribe<ZoneActionPersistedEvent>().Transition(hasQueuedActions);
        waiting.Subscribe<ZoneActionBatchQueuedEvent>().Transition(hasQueuedActions);
        timeOut.Entry(upload.HandleValidationTimeOut);
    }
}

/// <summary>
/// Runs the upload chart over the zone-action queue. Success marks the batch done, removes it and publishes
/// <see cref="ZoneActionPersistedEvent"/>, which sends the next; a failure puts the batch back to waiting,
/// first in the queue, and the chart stays in "SendingActions": the request queue's popup or error screen
/// decides what follows, and its reload restarts on the server's state.
/// </summary>
/// <remarks>
/// A batch already under way is left alone; a done batch is never posted again (logged as an error). Too old
/// for the server: just after a return to the foreground the game restarts; otherwise the error screen
/// "Zone Action Batch is too old for Validation Server to apply" opens and the chart stays until stopped.
/// </remarks>
public class NetworkZoneActionQueueState : GameStateRunner
{
    public const string HasQueuedActionsChoice = "HasQueuedActionsChoice";
    public const string IsAnyActionToOldForValidationChoice = "IsAnyActionToOldForValidationChoice";
    public const string SendingActions = "SendingActions";
    public const string WaitingForActions = "WaitingForActions";
    public const string ZoneActionValidationTimeOut = "ZoneActionValidationTimeOut";
    public const string TooOldMessage = "Zone Action Batch is too old for Validation Server to apply";

    private static readonly LocalLogger NetworkLogger = new(ClientLoggerCategory.Client_Network);

    /// <summary>Answers whether the app has just come back to the foreground; wired in the chart's configuration.</summary>
    public AppContextState? AppContext;

    public ZoneActionQueueService? ZoneActionQueue { get; set; }

    public IZoneActionBatchSender? Sender { get; set; }

    /// <summary>Opens the error screen of a too-old batch; the system popups when not set.</summary>
    public Action<string>? OpenErrorScreen { get; set; }

    private ZoneActionQueueService Queue => ZoneActionQueue ?? Service.ZoneActionQueue;

    private IZoneActionBatchSender BatchSender => Sender ?? Service.Network;

    public bool HasQueuedZoneActionBatch() => Queue.HasQueuedZoneActionBatch();

    public bool HasNextZoneActionBatchValidationTimeout() => Queue.HasNextZoneActionBatchValidationTimeout();

    public void SendNextBatch()
    {
        var queue = Queue;
        if (queue.Next() is not { } batch || batch.State == ZoneActionRequestBatch.States.InProgress)
        {
            return;
        }

        if (batch.State == ZoneActionRequestBatch.States.Done)
        {
            NetworkLogger.Error("This should not happen. We are trying to send an already done action batch: " + batch);
            return;
        }

        batch.State = ZoneActionRequestBatch.States.InProgress;
        BatchSender.SendZoneActionBatch(batch,
            () =>
            {
                batch.State = ZoneActionRequestBatch.States.Done;
                queue.Remove(batch);
                Service.MessageHub.Publish(new ZoneActionPersistedEvent());
            },
            _ => batch.State = ZoneActionRequestBatch.States.Waiting);
    }

    public void HandleValidationTimeOut()
    {
        if (AppContext != null && AppContext.HasJustComeIntoForeground())
        {
            Service.MessageHub.Publish(new RestartGameAction(false));
            return;
        }

        if (OpenErrorScreen != null)
        {
            OpenErrorScreen(TooOldMessage);
            return;
        }

        Service.SystemPopup.OpenErrorScreen(TooOldMessage, "", ErrorSource.Client, "");
    }

    protected override StatemachineBuilder CreateDefinition() => new NetworkZoneActionQueueStateStatemachine(this);
}
