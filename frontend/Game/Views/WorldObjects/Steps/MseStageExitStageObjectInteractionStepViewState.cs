using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The exit of a multi-stage event stage: clickable with a guidance marker while unlocked; a click on the unlocked exit
/// guides to the event stage to play next: the reached one when the player stands on another stage, else the one after
/// it. A locked exit shows why. It opens no screen and publishes no zone action.
/// </summary>
/// <remarks>No running event, or the reached stage being the last (or not in the event's list), guides nowhere.</remarks>
public class MseStageExitStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState, IOverrideDirectionMarkerIconType
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClickableStateName = "ClickableState";
    public const string UnlockFeedbackStateName = "UnlockFeedbackState";
    public const string TriggerGuidanceName = "TriggerGuidance";

    private IAutoGuidanceMarkers? _markers;
    private IMultiStageExitGuidance? _guidance;

    public IAutoGuidanceMarkers Markers
    {
        get => _markers ?? GameStepKinds.Markers;
        set => _markers = value;
    }

    public IMultiStageExitGuidance Guidance
    {
        get => _guidance ?? GameSpecialSteps.MultiStageExit;
        set => _guidance = value;
    }

    public ClickableState? Clickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public ZoneTypeNames.Key OverrideIconType => ZoneTypeNames.Key.Icon_Map;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, null);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
    }

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(WorldObject.EntityId);

    public void UpdateGuidanceHighlight()
    {
        if (IsUnlocked())
        {
            Markers.RegisterAutoGuidanceMarker(WorldObject.EntityId, true);
        }
    }

    public void HideGuidanceHighlight() => Markers.UnRegisterAutoGuidanceMarker(WorldObject.EntityId);

    public void TriggerStageGuidance()
    {
        var guidance = Guidance;
        var playerStage = guidance.CurrentStage;
        if (!guidance.HasActiveAndRunningEvent())
        {
            return;
        }

        var reached = guidance.GetCurrentEventStage();
        if (reached != playerStage)
        {
            guidance.GuideMeTo(reached);
            return;
        }

        var stages = guidance.GetActiveEventStages();
        var index = -1;
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i] == reached)
            {
                index = i;
                break;
            }
        }

        if (index >= 0 && index < stages.Count - 1)
        {
            guidance.GuideMeTo(stages[index + 1]);
        }
    }

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        UnlockFeedback = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new MseStageExitStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Multi-stage exit step view " + StepId + " is not set up.");
}

/// <summary>Modules, then clicks that guide to the next event stage (or the lock feedback).</summary>
public sealed class MseStageExitStageObjectInteractionStepViewStateStatemachine(MseStageExitStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(MseStageExitStageObjectInteractionStepViewState.ModuleActivationState);
        var clickable = State(MseStageExitStageObjectInteractionStepViewState.ClickableStateName);
        var unlocked = Choice("UnlockedChoice");
        var unlockFeedback = State(MseStageExitStageObjectInteractionStepViewState.UnlockFeedbackStateName);
        var guidance = State(MseStageExitStageObjectInteractionStepViewState.TriggerGuidanceName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clickable);
        clickable.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight).NestStatemachine(view.RequireClickable).Transition(unlocked);
        clickable.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
        unlocked.Condition(view.IsUnlocked).Transition(guidance);
        unlocked.Else().Transition(unlockFeedback);
        unlockFeedback.NestStatemachine(view.RequireUnlockFeedback).Transition(clickable);
        guidance.Entry(view.TriggerStageGuidance).Transition(clickable);
    }
}
