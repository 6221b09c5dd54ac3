/*
 * Decides what the player sees after a guidance request and when that display ends. A request
 * stores its result and the active flag in State, then triggers EvActiveGuidance; the choices read
 * both and pick the in-stage, out-of-stage, HUD or idle state. Entry and exit actions run the
 * timeout, the camera move and the markers. ResetActiveGuidance, used as a transition effect,
 * clears the result so that a later pass through the choices ends in NoGuidance. A stage switch
 * during a guidance waits for the main HUD before the choices run again.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Ticking;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Services.Guidance;

// The guidance chart: what an assigned result shows, how long, and what ends it.
public sealed partial class DeepLinkGuidanceService
{
    public static readonly IStateChartEvent EvActiveGuidance = StateChartFactory.CreateEvent("evActiveGuidance");
    /// <summary>
    /// FinishActiveGuidance triggers this, and the timeout calls that method too, so running out of
    /// time takes the same transitions as an interaction.
    /// </summary>
    public static readonly IStateChartEvent EvGameWorldInteraction = StateChartFactory.CreateEvent("evGameWorldInteraction");
    public static readonly IStateChartEvent EvResetAutoGuidance = StateChartFactory.CreateEvent("evResetAutoGuidance");

    private void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var hasActive = editor.Choice("HasActiveGuidanceChoice");
        var inStageChoice = editor.Choice("HasActiveGuidanceInStageChoice");
        var unveiledChoice = editor.Choice("HasUnveiledGuidanceInStageChoice");
        var inStage = editor.State("ActiveGuidanceInStage");
        var outOfStage = editor.State("ActiveGuidanceOutOfStage");
        var inHud = editor.State("ActiveGuidanceInHud");
        var waitForSwitch = editor.State("WaitForStageSwitch");
        var pendingCinematic = editor.Choice("HasPendingCinematicAfterStageSwitch");
        var noGuidance = editor.State("NoGuidance");

        initial.Transition().Target(hasActive);
        hasActive.Transition().Condition(HasActiveGuidance).Target(inStageChoice);
        hasActive.Transition().ElseCondition().Target(noGuidance);
        inStageChoice.Transition().Condition(() => ResponseIs(GuidanceResponse.FoundInStage, GuidanceResponse.FoundInStageHidden)).Target(unveiledChoice);
        inStageChoice.Transition().Condition(() => ResponseIs(GuidanceResponse.FoundOutsideStage, GuidanceResponse.FoundOutsideStageHidden)).Target(outOfStage);
        inStageChoice.Transition().ElseCondition().Target(inHud);
        // An unveiled result keeps one target, a hidden one up to HiddenGuidanceCap: with a cap of
        // 5, 8 hidden targets become the first 5 and 3 stay as they are. The list is sorted before
        // it gets here, so cutting from the front keeps the best ranked.
        unveiledChoice.Transition().Condition(() => ResponseIs(GuidanceResponse.FoundInStage)).Effect(() => KeepTargets(1)).Target(inStage);
        unveiledChoice.Transition().ElseCondition().Effect(() => KeepTargets(HiddenGuidanceCap)).Target(inStage);

        inStage.Entry(StartTimeout);
        inStage.Entry(DisableAutoGuidanceCamera);
        inStage.Entry(() => TheMarkers?.DeActivateAutoGuidanceHighlights());
        inStage.Entry(MoveCameraToClosestTarget);
        inStage.Entry(ActivateGuidanceTargetHighlights);
        inStage.Entry(ActivateClusterFromClosestResult);
        inStage.Exit(DeactivateGuidanceTargetHighlights);
        inStage.Exit(StopTimeout);
        // Without the reset the old result would still pass HasActiveGuidance after the switch and
        // be shown in the new stage.
        inStage.Event<ZoneSwitchStageAction>().Effect(ResetActiveGuidance).Target(waitForSwitch);
        inStage.Event(EvGameWorldInteraction).Effect(ResetActiveGuidance).Target(noGuidance);
        // This guard and the next two look only at the targets KeepTargets left in the result; a
        // change to a target that was cut off does not end the guidance.
        inStage.Event<ZoneStageObjectInteractionStepChangedEvent>(e => IsGuidanceTarget(e.EntityId)).Effect(ResetActiveGuidance).Target(noGuidance);
        inStage.Event<ZoneTimeConstructionStartedEvent>(e => IsGuidanceTarget(e.EntityId)).Effect(ResetActiveGuidance).Target(noGuidance);
        inStage.Event<WorldObjectRemovedEvent>(e => IsGuidanceTarget(e.EntityId)).Effect(ResetActiveGuidance).Target(noGuidance);
        inStage.Event(EvActiveGuidance).Target(hasActive);

        outOfStage.Event<ZoneSwitchStageAction>(NoteDestination).Effect(KeepTargetsOfDestination).Target(waitForSwitch);
        outOfStage.Event(EvActiveGuidance).Target(hasActive);
        // There is no target state: the result is cleared, but the chart stays here until a stage
        // switch or a new request.
        outOfStage.Event(EvGameWorldInteraction).Effect(ResetActiveGuidance);

        inHud.Entry(() => Service.MessageHub.Publish(new GuidanceInHudEvent()));
        inHud.Entry(StartTimeout);
        inHud.Exit(StopTimeout);
        inHud.Event<ZoneSwitchStageAction>().Effect(ResetActiveGuidance).Target(waitForSwitch);
        inHud.Event(EvGameWorldInteraction).Effect(ResetActiveGuidance).Target(noGuidance);
        inHud.Event(EvActiveGuidance).Target(hasActive);

        // EvActiveGuidance has no transition here, yet a request made during the wait still leaves
        // its result in State, and the choices find it once the HUD state is entered.
        waitForSwitch.EventDelayed<LoadMainHudStateEnteredEvent>().Target(pendingCinematic);
        pendingCinematic.Transition().Condition(() => TheWorld.HasPendingCinematic).Effect(ResetActiveGuidance).Target(noGuidance);
        pendingCinematic.Transition().ElseCondition().Target(hasActive);

        noGuidance.Entry(DisableAutoGuidanceCamera);
        noGuidance.Entry(() => TheMarkers?.ActivateAutoGuidanceHighlights());
        noGuidance.Event(EvActiveGuidance).Target(hasActive);
        // With nothing active the choices lead straight back here, and entering again re-runs the
        // two entry actions.
        noGuidance.Event(EvResetAutoGuidance).Target(hasActive);
    }

    private bool ResponseIs(params GuidanceResponse[] responses) => responses.Contains(State.Search.CurrentGuidance.Response);

    private void KeepTargets(int count)
    {
        var result = State.Search.CurrentGuidance;
        if (result.TargetLocations.Count > count)
        {
            State.Search.CurrentGuidance = result with { TargetLocations = result.TargetLocations.Take(count).ToList() };
        }
    }

    private void DisableAutoGuidanceCamera() => TheAutoGuidance?.DisableAutoGuidanceCamera();

    private void StartTimeout()
    {
        // State holds one task handle. Overwriting it while the old task runs would leave that
        // task to end the new guidance too early.
        StopTimeout();
        State.TimeoutTask = Service.TimedTask.AddTask(GuidanceTimeout, FinishActiveGuidance);
    }

    private void StopTimeout()
    {
        if (Service.Instance?.TimedTaskService is { IsActive: true } tasks)
        {
            tasks.RemoveTask(ref State.TimeoutTask);
        }
    }

    private void MoveCameraToClosestTarget()
    {
        if (State.Search.CurrentGuidance.TargetLocations is not [var first, ..])
        {
            return;
        }

        TheCamera.CenterVisually(CameraPoint(TheWorld, TheCamera, first.EntityId, first.IsUnveiled), 0.5f);
    }

    private void ActivateGuidanceTargetHighlights()
    {
        var markers = TheMarkers;
        var result = State.Search.CurrentGuidance;
        var highlights = State.GuidanceHighlights;
        if (result.TargetLocations.Count == 0)
        {
            DeactivateGuidanceTargetHighlights();
            return;
        }

        // Runs backwards so that RemoveAt does not shift entries still to be visited. A target
        // whose marker flags changed is removed here and shown again with the new flags by the
        // loop below.
        for (var i = highlights.Count - 1; i >= 0; i--)
        {
            // A target that only moved keeps its marker: the marker follows the entity.
            var kept = highlights[i];
            if (!result.TargetLocations.Any(t => t.EntityId == kept.EntityId && t.IsUnveiled == kept.IsUnveiled
                && t.ShowPositionMarker == kept.ShowPositionMarker && t.ShowDirectionMarker == kept.ShowDirectionMarker))
            {
                markers?.RemoveMarker(highlights[i].EntityId);
                highlights.RemoveAt(i);
            }
        }

        var hidden = result.Response == GuidanceResponse.FoundInStageHidden;
        foreach (var target in result.TargetLocations)
        {
            if (highlights.Exists(h => h.EntityId == target.EntityId))
            {
                continue;
            }

            markers?.ShowMarker(target.EntityId, target.ShowPositionMarker, target.ShowDirectionMarker, hidden, default, default, default);
            highlights.Add(target);
        }
    }

    private void DeactivateGuidanceTargetHighlights()
    {
        // Goes by the list of shown markers, not by the result, because ResetActiveGuidance may
        // already have replaced the result.
        foreach (var highlight in State.GuidanceHighlights)
        {
            TheMarkers?.RemoveMarker(highlight.EntityId);
        }

        State.GuidanceHighlights.Clear();
    }

    // The last non-zero cluster group of the targets' stage objects wins.
    private void ActivateClusterFromClosestResult()
    {
        foreach (var target in State.Search.CurrentGuidance.TargetLocations)
        {
            if (TheWorld.TryGetStageObjectRecord(target.EntityId, out var record) && record.ClusterGroup != 0)
            {
                TheCamera.SetActiveClusterGroup(record.ClusterGroup);
            }
        }
    }

    // Keeps only the targets of the destination stage, shown as an in-stage guidance once its HUD is up.
    private bool NoteDestination(ZoneSwitchStageAction action)
    {
        // The effect gets no event argument, so the stage id reaches KeepTargetsOfDestination
        // through State. The guard returns true for each switch and is there for this side effect.
        State.Destination = action.StageId;
        return true;
    }

    /// <summary>
    /// Targets in stages A, A and B with a switch to A leave the first two; a switch to C leaves
    /// none and clears the guidance.
    /// </summary>
    private void KeepTargetsOfDestination()
    {
        var result = State.Search.CurrentGuidance;
        if (result.TargetLocations.Count == 0)
        {
            ResetActiveGuidance();
            return;
        }

        var kept = result.TargetLocations.Where(t => t.StageId == State.Destination).ToList();
        if (kept.Count == 0)
        {
            ResetActiveGuidance();
            return;
        }

        // Turns an outside response into its in-stage twin; otherwise the choices would send the
        // result back to the out-of-stage state after the switch.
        var response = result.Response == GuidanceResponse.FoundOutsideStage ? GuidanceResponse.FoundInStage : GuidanceResponse.FoundInStageHidden;
        State.Search.CurrentGuidance = result with { Response = response, TargetLocations = kept };
        // StartActiveGuidance sorts only in-stage results, so this one is sorted now, before
        // KeepTargets cuts it from the front.
        State.Search.CurrentGuidance = State.Search.CurrentGuidance with { TargetLocations = GuidanceTargetSearch.Sorted(State.Search.CurrentGuidance) };
    }
}
