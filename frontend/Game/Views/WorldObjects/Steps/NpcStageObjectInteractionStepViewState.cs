using Game.Tutorial.Timelines;
using Game.Utils;
using Game.Views.WorldObjects.Modules;
using Assets.Scripts.Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using static Game.Tutorial.Tracks.Characters.TimelineAIMoveToPositionBehaviour;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// An NPC: brings its agent to life and keeps it parked or walking as timelines ask. An NPC the simulation kept parked
/// when the view was set up waits, unprepared and with navigation off, until it becomes visible or a timeline uses it;
/// it is then prepared on the parking cell and stays there until a timeline unparks it. It takes no taps.
/// </summary>
/// <remarks>
/// The parked flag is read once in <see cref="Setup"/>. A loaded view without an agent view logs an error and leaves
/// the agent unprepared: the chart still follows the commands, which then only switch what exists. Every start from
/// the prepared state prepares and registers the agent again; every stop unregisters it.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.NpcInteractionStepConfig))]
public class NpcStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string UnPreparedParkedName = "UnPreparedParked";
    public const string PreparedStateName = "PreparedState";
    public static readonly string ParkedStateName = PreparedStateName + "_ParkedState";
    public static readonly string AiAgentStateName = PreparedStateName + "_AiAgentState";

    private INpcParking? _parking;
    private bool _navigationWhenParked;
    private bool _prepared;

    /// <summary>The NPC's agent; the object's <see cref="Game.World.AiAgentComponent"/> when none is given.</summary>
    public INpcAgent? Agent { get; set; }

    /// <summary>Degrees of yaw given to the loaded view when the agent is prepared.</summary>
    public float InitialRotation { get; set; }

    public INpcParking Parking
    {
        get => _parking ?? GameSpecialSteps.Parking;
        set => _parking = value;
    }

    /// <summary>Whether the simulation kept the NPC parked when the view was set up.</summary>
    public bool IsParked { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Agent ??= new AiAgentComponentNpcAgent(WorldObject);
        Agent.SetupAgent();
        IsParked = IsParkedInZoneSimulation();
    }

    public bool IsParkedInZoneSimulation()
    {
        var entity = WorldObject.EntityId;
        return entity != EntityIdConstants.PlayerCharacter && Parking.IsUnveiled(entity) && Parking.IsParked(entity);
    }

    public bool IsParkedOnClient() => IsParked;

    public bool IsThisNpc(ZoneParkedNpcVisibleEvent message) => message.EntityId == WorldObject.EntityId;

    public bool IsThisNpc(ParkedNpcUsedInTimelineEvent message) => message.EntityId == WorldObject.EntityId;

    public bool IsMoveToParked(TimelineSetParkPositionCommand command) => command.NpcId == WorldObject.EntityId && command.ParkPosition;

    public bool IsMoveToUnparked(TimelineSetParkPositionCommand command) => command.NpcId == WorldObject.EntityId && !command.ParkPosition;

    public void AddNpcToParkedState()
    {
        if (RequireAgent() is { HasNavigationAgent: true } agent)
        {
            _navigationWhenParked = agent.NavigationAgentEnabled;
            agent.NavigationAgentEnabled = false;
        }
    }

    public void RemoveNpcFromParkedState()
    {
        if (RequireAgent() is { HasNavigationAgent: true } agent)
        {
            agent.NavigationAgentEnabled = _navigationWhenParked;
        }
    }

    public void PrepareAgent()
    {
        _prepared = RequireAgent().PrepareAgent(WorldObject.EntityId);
        if (!_prepared)
        {
            EngineLogs.Error("NPC " + Object.Name + " (" + WorldObject.EntityId + ") has no agent view in its loaded view; its agent stays unprepared");
            return;
        }

        RequireAgent().SetViewYaw(InitialRotation);
    }

    public void UnRegisterAgent()
    {
        if (_prepared)
        {
            RequireAgent().UnregisterAgent();
            _prepared = false;
        }
    }

    public void EnableNavigationAgent() => SetNavigation(true);

    public void DisableNavigationAgent() => SetNavigation(false);

    public void EnterParkPosition()
    {
        if (_prepared)
        {
            RequireAgent().EnterParkPositions();
        }
    }

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Agent = null;
        _prepared = false;
    }

    protected override StatemachineBuilder CreateStatemachine() => new NpcStageObjectInteractionStepViewStateStatemachine(this);

    private void SetNavigation(bool enabled)
    {
        if (_prepared && RequireAgent() is { HasNavigationAgent: true } agent)
        {
            agent.NavigationAgentEnabled = enabled;
        }
    }

    private INpcAgent RequireAgent() => Agent ?? throw new InvalidOperationException("NPC step view " + StepId + " is not set up.");
}

/// <summary>Modules, then unprepared while parked (until visible or used), then prepared: walking or parked as timelines ask.</summary>
public sealed class NpcStageObjectInteractionStepViewStateStatemachine(NpcStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(NpcStageObjectInteractionStepViewState.ModuleActivationState);
        var isParked = Choice("IsParkedChoice");
        var unprepared = State(NpcStageObjectInteractionStepViewState.UnPreparedParkedName);
        var prepared = State(NpcStageObjectInteractionStepViewState.PreparedStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(isParked);
        isParked.Condition(view.IsParkedOnClient).Transition(unprepared);
        isParked.Else().Transition(prepared);
        unprepared.Entry(view.AddNpcToParkedState).Exit(view.RemoveNpcFromParkedState);
        unprepared.Subscribe<ZoneParkedNpcVisibleEvent>(view.IsThisNpc).Transition(prepared);
        unprepared.Subscribe<ParkedNpcUsedInTimelineEvent>(view.IsThisNpc).Transition(prepared);
        prepared.Entry(view.PrepareAgent).Exit(view.UnRegisterAgent);
        prepared.Nest((preparedInitial, _) =>
        {
            var innerParked = Choice("IsParkedChoice");
            var aiAgent = State("AiAgentState");
            var parked = State("ParkedState");
            preparedInitial.Transition(innerParked);
            innerParked.Condition(view.IsParkedOnClient).Transition(parked);
            innerParked.Else().Transition(aiAgent);
            aiAgent.Entry(view.EnableNavigationAgent).Exit(view.DisableNavigationAgent);
            aiAgent.Subscribe<TimelineSetParkPositionCommand>(view.IsMoveToParked).Transition(parked);
            parked.Entry(view.EnterParkPosition);
            parked.Subscribe<TimelineSetParkPositionCommand>(view.IsMoveToUnparked).Transition(aiAgent);
        });
    }
}
