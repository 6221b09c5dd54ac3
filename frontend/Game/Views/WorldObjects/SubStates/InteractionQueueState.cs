/*
 * Runs one character interaction on a world object as a state machine: the runner holds the data
 * and the steps, and the builder class at the end wires them into states. Control passes from
 * booking to warp, facing and interaction, then to a success or failure state that sets the flag
 * read by DidInteractionSucceed. The steps share ActiveAgent, which must be set before the
 * character states are entered. What a state switches on or reserves at entry is undone in its
 * exit, so the undoing also happens when the state is left early by a timeout, an abort or a
 * removal.
 */
using System.Numerics;
using Game.AI.Events;
using Game.Views.WorldObjects.Modules;
using Game.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>
/// Gets a character to do the object's interaction before its zone action goes out: books it with the interaction
/// queue, and once a character is assigned (taken in the next late-update pass) warps it to the interaction
/// position, turns it, plays the interaction and ends; <see cref="DidInteractionSucceed"/> tells the outcome.
/// </summary>
/// <remarks>
/// A removal of the object or an energy change to 0 while booked withdraws the booking; while the character works,
/// a removal, a real exploration energy of 0, an abort of the character or of the queue fail it, and 15 s after the
/// assignment it succeeds whatever the character does. The interaction itself ends at the tool's hit or after 0.7 s.
/// A stop from outside withdraws a booking before the stop listener runs.
/// </remarks>
public sealed class InteractionQueueState : StatemachineRunner
{
    public const float InteractionTimeoutSeconds = 15;
    public const float InteractSeconds = 0.7f;
    public const float FaceAngleThreshold = 1;
    public const float FaceSpeed = 500;

    public const string QueuedStateName = "QueuedState";
    public const string CharacterInteractionStateName = "CharacterInteractionState";
    /// <summary>
    /// Spells the path of the nested states, joined with underscores. The two inner names repeat
    /// literals used in Setup, so renaming a state there means changing this as well.
    /// </summary>
    public static readonly string InteractStateName = CharacterInteractionStateName + "_InteractionState_InteractState";

    private readonly LogicalPrefabView _logicalPrefab;
    private readonly InteractPositionConfig _interactPositionConfig;
    private readonly InteractionConfig _interactionConfig;
    /// <summary>
    /// Held in a field because booking and withdrawing must pass the same callback:
    /// RemoveInteraction hands over nothing else to tell which booking is meant.
    /// </summary>
    private readonly Action<AbstractControlLayer> _onExecutionTriggered;
    private bool _interactionSuccess;

    public InteractionQueueState(LogicalPrefabView logicalPrefab, InteractPositionConfig? interactPositionConfig, InteractionConfig? interactionConfig)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        _logicalPrefab = logicalPrefab;
        // Both configs may be passed as null by the signature but are required, so a missing one
        // fails here and not in the middle of an interaction.
        _interactPositionConfig = interactPositionConfig ?? throw new InvalidOperationException("Missing InteractPositionConfig");
        _interactionConfig = interactionConfig ?? throw new InvalidOperationException("Missing InteractionConfig");
        _onExecutionTriggered = OnExecutionTriggered;
    }

    /// <summary>The character the queue assigned last; kept after the machine stops.</summary>
    public AbstractControlLayer? ActiveAgent { get; private set; }

    internal Trigger ExecutionTriggeredEvent { get; } = new("ExecutionTriggeredEvent");

    internal Trigger ExecutionAbortedEvent { get; } = new("ExecutionAbortedEvent");

    internal Trigger InteractionAnimationTriggerEvent { get; } = new("InteractionAnimationTriggerEvent");

    /// <summary>
    /// Read on each use, not stored; the view must have its world object by the time the machine
    /// runs.
    /// </summary>
    private WorldObjectComponent WorldObject => _logicalPrefab.WorldObject!;

    private IInteractionCharacters Characters => _logicalPrefab.Characters;

    /// <summary>
    /// For steps that cannot work without a character. Cleanup steps test ActiveAgent for null
    /// instead, so they do not throw.
    /// </summary>
    private AbstractControlLayer Agent => ActiveAgent ?? throw new InvalidOperationException("No character was assigned.");

    public bool DidInteractionSucceed() => _interactionSuccess;

    internal void QueueInteraction() => _logicalPrefab.Services.ScheduleInteraction(WorldObject.EntityId, _onExecutionTriggered, OnExecutionAborted);

    /// <summary>
    /// The agent is stored at once, but the trigger waits for the delayed pass. By the time the
    /// character state is entered, Agent can therefore be read.
    /// </summary>
    internal void OnExecutionTriggered(AbstractControlLayer agent)
    {
        ActiveAgent = agent;
        TriggerDelayed(() => Fire(ExecutionTriggeredEvent));
    }

    /// <summary>
    /// Fires directly, unlike the assignment. Setup decides the effect: while booked it leads
    /// through the removal, while the character works straight to failure.
    /// </summary>
    internal void OnExecutionAborted() => Fire(ExecutionAbortedEvent);

    internal void RemoveInteraction() => _logicalPrefab.Services.RemoveInteraction(_onExecutionTriggered);

    /// <summary>
    /// Runs whenever the character state is left, on success and on failure alike, so the queue
    /// hears that this character is finished in both cases.
    /// </summary>
    internal void NotifyInteractionComplete()
    {
        if (ActiveAgent != null)
        {
            _logicalPrefab.Services.NotifyInteractionComplete(ActiveAgent);
        }
    }

    internal void ClearSuccess() => _interactionSuccess = false;

    internal void SetSuccess() => _interactionSuccess = true;

    internal bool IsEnergyZero(ZoneEnergyChangedEvent message) => message.NewEnergyValue == 0;

    /// <summary>
    /// The message only prompts the check; its content is ignored and the energy is read anew from
    /// the simulation, whereas IsEnergyZero relies on the value in its message.
    /// </summary>
    internal bool IsZeroInZoneData(ZoneEnergyIsZeroEvent message) => _logicalPrefab.Simulation.GetExplorationEnergy(_logicalPrefab.Simulation.Now) == 0;

    internal bool IsCorrectEntity(WorldObjectRemovedEvent message) => message.EntityId == WorldObject.EntityId;

    internal bool AbortedThisInteraction(AiAbortedInteractionEvent message) => message.ReferenceId == WorldObject.EntityId;

    /// <summary>
    /// Both parts must match: the configured hit event, and this object as its target. Another
    /// character hitting another object with the same tool does not count.
    /// </summary>
    internal bool IsValidSkipEvent(AnimatorEvent message) =>
        message.Definition == _interactionConfig.ToolHitObjectEvent && message.Target == WorldObject.EntityId;

    /// <summary>
    /// With DelayCollectFeedback set, the hit fires nothing and only the InteractSeconds delay ends
    /// the interaction.
    /// </summary>
    internal void OnAnimationLoop()
    {
        if (!_interactionConfig.DelayCollectFeedback)
        {
            Fire(InteractionAnimationTriggerEvent);
        }
    }

    /// <summary>The object's world position plus its rotation applied to the local point.</summary>
    public Vector3 GetWorldPosition(Vector3 local) => WorldObject.Transform.Position + Vector3.Transform(local, WorldObject.Transform.Rotation);

    /// <summary>The shortest path wins (partial paths count); without any path, the straight-line nearest. Ties keep the first.</summary>
    public InteractPosition GetClosestPosition(Vector3 agentPosition)
    {
        // Needs at least one configured position, as the last line indexes the array;
        // ChoosePosition handles the empty case before calling this.
        var positions = _interactPositionConfig.InteractPositions;
        var best = float.MaxValue;
        var chosen = -1;
        for (var i = 0; i < positions.Length; i++)
        {
            // A null length fails the pattern and is skipped. With lengths 4, null and 3, index 0
            // is taken first, index 1 is passed over, and index 2 wins because 3 < 4.
            if (Characters.GetPathLength(Agent, GetWorldPosition(positions[i].Position)) is { } length && length < best)
            {
                best = length;
                chosen = i;
            }
        }

        // Reached with nothing chosen, so best still has its starting value and can be reused for
        // squared distances without mixing the two measures.
        if (chosen < 0)
        {
            for (var i = 0; i < positions.Length; i++)
            {
                // Squares keep the order of the distances, so no root is needed: 3 and 4 compare
                // as 9 and 16.
                var distance = Vector3.DistanceSquared(GetWorldPosition(positions[i].Position), agentPosition);
                if (distance < best)
                {
                    best = distance;
                    chosen = i;
                }
            }
        }

        // If no comparison succeeded, chosen is still -1 and the first position is used.
        return positions[Math.Max(chosen, 0)];
    }

    internal void TurnObstacleAvoidanceOff() => Characters.SetObstacleAvoidance(Agent, false);

    /// <summary>
    /// Paired with TurnObstacleAvoidanceOff as the exit of the warp state, so avoidance returns
    /// even if the warp is cut short.
    /// </summary>
    internal void RestoreObstacleAvoidance()
    {
        if (ActiveAgent != null)
        {
            Characters.SetObstacleAvoidance(ActiveAgent, true);
        }
    }

    internal void WarpToObject(IDoActivity activity)
    {
        var position = ChoosePosition();
        var point = GetWorldPosition(position.Position);
        // Moves the target onto the closest edge when one is found; otherwise the configured point
        // stays as it is.
        if (Characters.TryFindClosestEdge(point, out var edge))
        {
            point = edge;
        }

        // Points from the standing place to the object, taken after the edge correction so that
        // the character looks at it from where it will really stand. Point (3,0,0) and object
        // (5,0,0) give (2,0,0), normalised to (1,0,0).
        var direction = WorldObject.Transform.Position - point;
        // Normalising a zero vector gives NaN. The two points can coincide, for instance with no
        // configured position, and then the character keeps its rotation.
        if (direction.Length() > 0.00001f)
        {
            Characters.SetRotation(Agent, Holmsay.Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY));
        }

        Characters.WarpToObject(Agent, WorldObject.EntityId, point, position.Radius, activity);
    }

    /// <summary>
    /// Each path must complete the activity or hand it on, since the move to the interaction waits
    /// for it; otherwise only an abort or the timeout would end the state.
    /// </summary>
    internal void FaceTarget(IDoActivity activity)
    {
        if (_interactPositionConfig.InteractPositions.Length == 0)
        {
            activity.Complete();
            return;
        }

        // Chosen afresh from where the character stands after the warp, not remembered from
        // WarpToObject.
        var position = ChoosePosition();
        if (!position.UseRotation)
        {
            activity.Complete();
            return;
        }

        Characters.FaceTarget(Agent, WorldObject.Transform, position.Rotation, activity);
    }

    internal void NavigationAgentOff() => Characters.SetNavigationAgentEnabled(Agent, false);

    internal void NavigationAgentOn()
    {
        if (ActiveAgent != null)
        {
            Characters.SetNavigationAgentEnabled(ActiveAgent, true);
        }
    }

    /// <summary>
    /// Reserves the energy display for this object before the character starts; StopInteracting,
    /// the exit of the same state, releases it.
    /// </summary>
    internal void StartInteracting()
    {
        _logicalPrefab.Services.ForeshadowEnergyConsumptionFor(WorldObject.EntityId);
        Characters.InteractWithObject(Agent, _interactionConfig.InteractionType, _interactionConfig.Tool, WorldObject, _interactionConfig);
    }

    internal void StopInteracting() => _logicalPrefab.Services.RemoveEnergyForeshadowingFor(WorldObject.EntityId);

    /// <summary>A stop from outside while booked withdraws the booking before the listener hears of it.</summary>
    internal void WithdrawOnStop()
    {
        // This exit also runs on ordinary transitions, when the machine is still running. Then
        // nothing is withdrawn here: the character state still needs its assignment, and the
        // removal state withdraws the booking itself.
        if (!IsRunning)
        {
            RemoveInteraction();
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new InteractionQueueStateStatemachine(this);

    /// <summary>
    /// Without positions the object's own origin serves, with radius 0. A single position is
    /// returned without asking for paths; only two or more are compared.
    /// </summary>
    private InteractPosition ChoosePosition() => _interactPositionConfig.InteractPositions.Length switch
    {
        0 => new InteractPosition(Vector3.Zero, false, Vector3.Zero, 0),
        1 => _interactPositionConfig.InteractPositions[0],
        _ => GetClosestPosition(Characters.GetPosition(Agent)),
    };
}

/// <summary>Booked, then the character's warp, facing and interaction; success or failure, then the end.</summary>
public sealed class InteractionQueueStateStatemachine(InteractionQueueState runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var queued = State(InteractionQueueState.QueuedStateName);
        var removeAndFail = State("RemoveActionAndFailState");
        var character = State(InteractionQueueState.CharacterInteractionStateName);
        var success = State("SuccessState");
        var failed = State("FailedState");
        initial.Transition(queued);
        // The flag is cleared before booking, so a success from an earlier run cannot be read as
        // the result of this one.
        queued.Entry(runner.ClearSuccess).Entry(runner.QueueInteraction).Exit(runner.WithdrawOnStop);
        queued.Event(runner.ExecutionTriggeredEvent).Transition(character);
        queued.Event(runner.ExecutionAbortedEvent).Transition(removeAndFail);
        queued.Subscribe<ZoneEnergyChangedEvent>(runner.IsEnergyZero).Transition(removeAndFail);
        queued.Subscribe<WorldObjectRemovedEvent>(runner.IsCorrectEntity).Transition(removeAndFail);
        removeAndFail.Entry(runner.RemoveInteraction).Transition(failed);
        // Taken when the nested machine reaches its exit. The events and the delay below can leave
        // this state earlier, from any nested step.
        character.Exit(runner.NotifyInteractionComplete).Transition(success);
        character.Event(runner.ExecutionAbortedEvent).Transition(failed);
        character.Subscribe<ZoneEnergyIsZeroEvent>(runner.IsZeroInZoneData).Transition(failed);
        character.SubscribeDelayed<WorldObjectRemovedEvent>(runner.IsCorrectEntity).Transition(removeAndFail);
        character.SubscribeDelayed<AiAbortedInteractionEvent>(runner.AbortedThisInteraction).Transition(failed);
        character.Delay(InteractionQueueState.InteractionTimeoutSeconds).Transition(success);
        character.Nest((characterInitial, characterExit) =>
        {
            var warp = State("CharacterWarpToObjectState");
            var interaction = State("InteractionState");
            characterInitial.Transition(warp);
            warp.Entry(runner.TurnObstacleAvoidanceOff).Do(runner.WarpToObject).Exit(runner.RestoreObstacleAvoidance).Transition(interaction);
            // The navigation agent stays off through both facing and interacting, and comes back
            // on when this outer state is left.
            interaction.Entry(runner.NavigationAgentOff).Exit(runner.NavigationAgentOn).Transition(characterExit);
            interaction.Nest((interactionInitial, interactionExit) =>
            {
                var face = State("CharacterFacesTarget");
                var interact = State("InteractState");
                interactionInitial.Transition(face);
                face.Do(runner.FaceTarget).Transition(interact);
                interact.Entry(runner.StartInteracting).Exit(runner.StopInteracting);
                interact.SubscribeDelayed<AnimatorEvent>(runner.IsValidSkipEvent).Effect(runner.OnAnimationLoop);
                // Whichever comes first ends the interaction, the tool's hit or the delay below.
                interact.Event(runner.InteractionAnimationTriggerEvent).Transition(interactionExit);
                interact.Delay(InteractionQueueState.InteractSeconds).Transition(interactionExit);
            });
        });
        // The flag is set on entry, before the shutdown, so a stop listener already reads the
        // final outcome.
        success.Entry(runner.SetSuccess).Transition(shutdown);
        failed.Entry(runner.ClearSuccess).Transition(shutdown);
    }
}
