/*
 * Builds the life cycle of one kind of timed event as a tree of nested state charts. The outer
 * chart passes the gates for feature flag, unlock and event times, then chooses between an
 * occurrence the player has joined and none. A nested chart that reaches its final state hands
 * control back to its holder, whose plain transition moves on: a finished occurrence leads to the
 * search for the next, and a joined one leads, after a short delay, back to the choice. Waiting
 * states share one timed task and its finished event, so a state that starts the task stops it on
 * exit.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.FeatureFlags;
using Game.Services.Ticking;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Services.Event;

public abstract partial class AbstractEventBaseService<TServiceState, TEventConfig>
{
    /// <summary>
    /// Pause between joining an occurrence and asking HasActiveEvent again. If that still answers
    /// false after the pause, the chart goes back to noActiveEvent.
    /// </summary>
    private const float ActiveEventChoiceDelaySeconds = 1.0f;

    /// <summary>The whole chart; nested charts are declared as their holders are nested, so the tree exists before the start.</summary>
    private void SetupEventServiceStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var featureActiveChoice = editor.Choice("FeatureActiveChoice");
        var eventDisabled = editor.State("EventDisabled");
        var waitForEventTimes = editor.State("WaitForEventTimes");
        var hasEventTimesChoice = editor.Choice("HasEventTimesChoice");
        var unlockedChoice = editor.Choice("SeasonalEventsFeatureUnlockedChoice");
        var featureLocked = editor.State("FeatureLocked");
        var activeEventChoice = editor.Choice("ActiveEventChoice");
        var activeEvent = editor.State("ActiveEvent");
        var noActiveEvent = editor.State("NoActiveEvent");
        var activeEventChoiceDelay = editor.State("ActiveEventChoiceDelay");

        eventDisabled.Entry(SetEventDisabledStatus);
        activeEvent.Nest(SetupActiveEventStateChart);
        noActiveEvent.Nest(SetupNoActiveEventStateChart);

        initial.Transition().Target(featureActiveChoice);
        featureActiveChoice.Transition().Condition(IsEventFeatureFlagEnabled).Target(unlockedChoice);
        featureActiveChoice.Transition().ElseCondition().Target(eventDisabled);
        // Asks from the top on every flag update; while the flag stays off, the chart comes
        // straight back here and sets the disabled status again.
        eventDisabled.Event<FeatureFlagService.FeatureFlagsUpdatedEvent>().Target(featureActiveChoice);
        unlockedChoice.Transition().Condition(IsEventFeatureUnlocked).Target(hasEventTimesChoice);
        unlockedChoice.Transition().ElseCondition().Target(featureLocked);
        // Returns to the flag choice, not the unlock choice, because featureLocked does not react
        // to flag updates itself. The message is not filtered, so the unlock of another feature
        // just leads back to this state.
        featureLocked.EventDelayed<ZoneFeatureUnlockedEvent>().Target(featureActiveChoice);
        hasEventTimesChoice.Transition().Condition(() => Around.AreEventTimesSet()).Target(activeEventChoice);
        hasEventTimesChoice.Transition().ElseCondition().Target(waitForEventTimes);
        // The message itself counts as proof that the times are set; AreEventTimesSet is not asked
        // again.
        waitForEventTimes.Event<EventService.EventTimesUpdatedEvent>().Target(activeEventChoice);
        // A joined occurrence counts as active even after its end, until it is finished; the
        // nested chart separates running from ended.
        activeEventChoice.Transition().Condition(HasActiveEvent).Target(activeEvent);
        activeEventChoice.Transition().ElseCondition().Target(noActiveEvent);
        activeEvent.Event<FeatureFlagService.FeatureFlagsUpdatedEvent>(IsFeatureFlagDisabled).Effect(PublishEventDisabledEvent).Target(eventDisabled);
        // Taken once the nested chart is final, so after the finish. It enters noActiveEvent
        // directly, without asking HasActiveEvent.
        activeEvent.Transition().Target(noActiveEvent);
        noActiveEvent.Event<FeatureFlagService.FeatureFlagsUpdatedEvent>(IsFeatureFlagDisabled).Effect(PublishEventDisabledEvent).Target(eventDisabled);
        // The nested chart becomes final only through startParticipating, so this is the step
        // after joining.
        noActiveEvent.Transition().Target(activeEventChoiceDelay);
        activeEventChoiceDelay.TransitionDelayed(activeEventChoice, ActiveEventChoiceDelaySeconds, SubscriptionOrigin.System, 1);
    }

    /// <summary>
    /// The path of a joined occurrence from theme loading through running and ended to finished. If
    /// its end passed while the game was closed, HasActiveAndRunningEvent is false after loading
    /// and the chart goes to the auto-finish choice without PublishEventEndedEvent, which belongs
    /// only to the ways out of running.
    /// </summary>
    private void SetupActiveEventStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var loadUi = editor.State("LoadActiveEventUiDefinition");
        var runningChoice = editor.Choice("ActiveEventRunningChoice");
        var runningFork = editor.Fork("ActiveEventRunningFork");
        var running = editor.State("ActiveEventRunning");
        var runningRanking = editor.State("ActiveEventRunningRanking");
        var ended = editor.State("ActiveEventEnded");
        var autoFinishChoice = editor.Choice("AutoFinishEventChoice");
        var autoFinish = editor.State("AutoFinishEvent");
        var final = editor.Final();

        loadUi.Nest(SetupLoadUiDefinitionState);

        running.Entry(SetEventActiveStatus);
        running.Entry(StartActiveEventEndingTimer);
        running.Entry(StartTimerForNextEventDay);
        running.Entry(SubscribeToRankingUpdates);
        SetupActiveEventRunningState(running);
        // Changed times end the occurrence only if its end has now passed; otherwise it keeps
        // running. The timer below is the usual way out, and both publish the end.
        running.EventDelayed<EventService.EventTimesUpdatedEvent>(IsStateChartEventEnded).Effect(PublishEventEndedEvent).Target(autoFinishChoice);
        running.Event(TimedTaskFinishedEvent).Effect(PublishEventEndedEvent).Target(autoFinishChoice);
        // The exits undo the entries above: ranking subscription, timed task and day timer. An
        // entry that starts something lasting needs its counterpart here.
        running.Exit(UnsubscribeFromRankingUpdates);
        running.Exit(StopTimedTask);
        running.Exit(StopTimerForNextEventDay);

        ended.Entry(SetEventEndedStatus);
        SetupActiveEventEndedState(ended);
        // The nested chart's final state does not leave ended, which has no plain transition. Only
        // the simulation's finish message does, even while the rank is still being fetched.
        ended.Nest(SetupActiveEventEndEventRankingStateChart);
        ended.EventDelayed<ZoneFinishedEventEvent>(message => message.EventType == EventLogic.EventType).Effect(PublishEventFinishedEvent).Target(final);

        autoFinish.Entry(SetEventEndedStatus);
        autoFinish.Entry(PublishEventFinishedEvent);
        // The same hook as for ended, so a kind's override runs twice while the chart is built,
        // each time with a different state.
        SetupActiveEventEndedState(autoFinish);
        // The finish action runs on exit, so only after the tick event has moved the chart on; the
        // finished message is already published on entry.
        autoFinish.Exit(ExecuteFinishAction);
        autoFinish.Entry(TriggerAutoFinishTick);
        autoFinish.Event(AutoFinishTickEvent).Target(final);

        initial.Transition().Target(loadUi);
        loadUi.Transition().Target(runningChoice);
        // Asked only after the theme has loaded, since the occurrence may end during the loading.
        runningChoice.Transition().Condition(HasActiveAndRunningEvent).Target(runningFork);
        runningChoice.Transition().ElseCondition().Target(autoFinishChoice);
        runningFork.Transition().Target(running);
        runningFork.Transition().Target(runningRanking);
        autoFinishChoice.Transition().Condition(() => AutoFinishEndedEvent).Target(autoFinish);
        autoFinishChoice.Transition().ElseCondition().Target(ended);
    }

    private void SetupActiveEventEndEventRankingStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var getEndRanking = editor.State("ActiveEventEndGetEndRanking");
        var final = editor.Final();
        initial.Transition().Target(getEndRanking);
        // Read while the chart is built, not when the event ends, so the module must be in the
        // state before setup. Without one the step passes through with no rank fetched.
        if (State.EndRankingEventModule is { } module)
        {
            getEndRanking.Nest(module.SetupActiveEventEndedStateChart);
            getEndRanking.Transition().Target(final);
        }
        else
        {
            getEndRanking.TransitionDelayed(final);
        }
    }

    /// <summary>
    /// Finds a running occurrence, loads its theme and waits for the player to join, or joins by
    /// itself. Joining loads the data container if needed, runs the participate action and then
    /// publishes the participation. Every other way loops back to a choice or to waiting.
    /// </summary>
    private void SetupNoActiveEventStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var eventRunningChoice = editor.Choice("EventRunningChoice");
        var unknownEventChoice = editor.Choice("UnknownEventChoice");
        var unknownEventRunning = editor.State("UnknownEventRunning");
        var loadUi = editor.State("LoadRunningEventUiDefinition");
        var afterLoadUiChoice = editor.Choice("EventRunningAfterLoadUiDefinitionChoice");
        var autoParticipationChoice = editor.Choice("AutoParticipationChoice");
        var eventRunning = editor.State("EventRunning");
        var noEventRunning = editor.State("NoEventRunning");
        var containerLoadedChoice = editor.Choice("IsEventContainerLoadedChoice");
        var loadEventData = editor.State("LoadEventData");
        var afterContainerChoice = editor.Choice("EventRunningAfterContainerLoadingChoice");
        var containerLoaded = editor.State("EventContainerLoaded");
        var startParticipating = editor.State("StartParticipating");
        var unloadContainer = editor.State("UnloadEventContainer");
        var final = editor.Final();

        // An occurrence the design does not know gets neither theme nor participation; the chart
        // only waits for its end.
        unknownEventRunning.Entry(SetEventUnknownStatus);
        unknownEventRunning.Entry(StartRunningEventEndingTimer);
        unknownEventRunning.Exit(StopTimedTask);
        loadUi.Nest(SetupLoadUiDefinitionState);
        eventRunning.Entry(SetEventRunningStatus);
        eventRunning.Entry(StartRunningEventEndingTimer);
        eventRunning.Entry(PublishEventRunningEvent);
        eventRunning.Exit(StopTimedTask);
        noEventRunning.Nest(SetupNoEventRunningStateChart);
        loadEventData.Do(LoadEventDataContainer);
        // Participation runs only in this state, which is reached with the container present. The
        // participated message follows in the next state.
        containerLoaded.Entry(ExecuteParticipateAction);
        SetupNoActiveEventLoadAdditionalData(containerLoaded);
        startParticipating.Entry(PublishEventParticipated);
        unloadContainer.Entry(UnloadEventContainer);

        initial.Transition().Target(eventRunningChoice);
        eventRunningChoice.Transition().Condition(IsEventRunning).Target(unknownEventChoice);
        eventRunningChoice.Transition().ElseCondition().Target(noEventRunning);
        unknownEventChoice.Transition().Condition(IsRunningEventUnknown).Target(unknownEventRunning);
        unknownEventChoice.Transition().ElseCondition().Target(loadUi);
        unknownEventRunning.Event(TimedTaskFinishedEvent).Target(eventRunningChoice);
        unknownEventRunning.EventDelayed<EventService.EventTimesUpdatedEvent>(IsStateChartEventEnded).Effect(PublishNonActiveEventEndedEvent).Target(eventRunningChoice);
        loadUi.Transition().Target(afterLoadUiChoice);
        // Checked again because the occurrence can end while its theme loads.
        afterLoadUiChoice.Transition().Condition(IsEventRunning).Target(autoParticipationChoice);
        afterLoadUiChoice.Transition().ElseCondition().Target(noEventRunning);
        // Joining automatically skips eventRunning, so its running status and message are not set
        // on this path.
        autoParticipationChoice.Transition().Condition(ShouldAutoParticipateInEvent).Target(containerLoadedChoice);
        autoParticipationChoice.Transition().ElseCondition().Target(eventRunning);
        eventRunning.Event(TimedTaskFinishedEvent).Effect(PublishNonActiveEventEndedEvent).Target(eventRunningChoice);
        eventRunning.EventDelayed<EventService.EventTimesUpdatedEvent>(IsStateChartEventEnded).Effect(PublishNonActiveEventEndedEvent).Target(eventRunningChoice);
        eventRunning.EventDelayed<ParticipateInEventCommand>(IsOurEventType).Target(containerLoadedChoice);
        eventRunning.EventDelayed<ZoneMergeTwoOrderActivatedEvent>(IsReadyToAutoParticipateNow).Target(containerLoadedChoice);
        // These four messages can change whether an occurrence is running, so each restarts the
        // search; if none is found, noEventRunning is entered anew.
        noEventRunning.EventDelayed<ZoneLevelUpConfirmedEvent>().Target(eventRunningChoice);
        noEventRunning.EventDelayed<ZoneFeatureUnlockedEvent>().Target(eventRunningChoice);
        noEventRunning.EventDelayed<ZoneFinishedEventEvent>(FinishedUserJourneyEvent).Target(eventRunningChoice);
        noEventRunning.EventDelayed<EventService.EventTimesUpdatedEvent>().Target(eventRunningChoice);
        // The nested chart is final only when a scheduled occurrence has started and the design
        // knows it, so both choices are skipped here.
        noEventRunning.Transition().Target(loadUi);
        containerLoadedChoice.Transition().NotCondition(IsEventContainerLoaded).Target(loadEventData);
        containerLoadedChoice.Transition().ElseCondition().Target(containerLoaded);
        loadEventData.Transition().Target(afterContainerChoice);
        // The occurrence may have ended during the load; the container is then dropped instead of
        // joining.
        afterContainerChoice.Transition().Condition(IsEventRunning).Target(containerLoaded);
        afterContainerChoice.Transition().ElseCondition().Target(unloadContainer);
        unloadContainer.Transition().Target(noEventRunning);
        containerLoaded.Transition().Target(startParticipating);
        startParticipating.Transition().Target(final);
    }

    /// <summary>
    /// Waits for the next scheduled occurrence and becomes final once it runs and is known.
    /// </summary>
    private void SetupNoEventRunningStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var statusChoice = editor.Choice("NoEventStatusChoice");
        var scheduled = editor.State("EventScheduled");
        var afterScheduledChoice = editor.Choice("EventRunningAfterScheduledChoice");
        var unknownEventChoice = editor.Choice("UnknownEventChoice");
        var unknownEventRunning = editor.State("UnknownEventRunning");
        var noEvent = editor.State("NoEvent");
        var final = editor.Final();

        scheduled.Entry(SetEventScheduledStatus);
        scheduled.Entry(StartNextEventTimer);
        scheduled.Exit(StopTimedTask);
        unknownEventRunning.Entry(SetEventUnknownStatus);
        unknownEventRunning.Entry(StartRunningEventEndingTimer);
        unknownEventRunning.Exit(StopTimedTask);
        noEvent.Entry(SetNoEventStatus);

        initial.Transition().Target(statusChoice);
        statusChoice.Transition().Condition(IsNextEventScheduled).Target(scheduled);
        // noEvent has no way out of its own; only the holder's messages, such as updated event
        // times, end it.
        statusChoice.Transition().ElseCondition().Target(noEvent);
        scheduled.Event(TimedTaskFinishedEvent).Target(afterScheduledChoice);
        afterScheduledChoice.Transition().Condition(IsEventRunning).Target(unknownEventChoice);
        // If the timer has fired but nothing runs, for example because the times moved, the
        // schedule is read again.
        afterScheduledChoice.Transition().ElseCondition().Target(statusChoice);
        unknownEventChoice.Transition().Condition(IsRunningEventUnknown).Target(unknownEventRunning);
        // Announced before the theme is loaded; eventRunning calls the same publish method on its
        // entry later.
        unknownEventChoice.Transition().ElseCondition().Effect(PublishEventRunningEvent).Target(final);
        unknownEventRunning.Event(TimedTaskFinishedEvent).Target(afterScheduledChoice);
    }

    /// <summary>
    /// Used by both the joined and the not joined chart. The state lasts until LoadEventTheme
    /// completes the activity, so a load that never completes it holds the chart here.
    /// </summary>
    private void SetupLoadUiDefinitionState(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var load = editor.State("LoadEventUiDefinition");
        var final = editor.Final();
        load.Do(activity => Around.LoadEventTheme(EventLogic.EventType, activity));
        initial.Transition().Target(load);
        load.Transition().Target(final);
    }
}
