using Game.Utils;
using Game.World;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Interaction;

/// <summary>
/// Decides which character performs each stage-object interaction and when: one interaction per character at
/// a time, waiting ones queued in order until a suitable character is free. No timers: an interaction ends only
/// by completion, removal or cancellation.
/// </summary>
/// <remarks>
/// Callbacks run synchronously inside the call that started or cancelled them and may call back into the
/// service. Callbacks are told apart as delegates (same target, same method).
/// </remarks>
public class InteractionQueueService : BaseService<InteractionQueueService.InteractionQueueServiceState>
{
    /// <summary>The controller of the player's character; present while the service is active.</summary>
    public AbstractControlLayer PlayerControlLayer = null!;

    public void ScheduleInteraction(EntityId target, Action<AbstractControlLayer> action, Action? abortAction, bool playerOnly)
    {
        ArgumentNullException.ThrowIfNull(action);
        State.ActionQueue.Add(new QueuedInteraction(target, action, abortAction, playerOnly));
        if (State.IsActive)
        {
            TryStartNextInteraction();
        }
    }

    /// <summary>An interaction being performed is completed for its agent; a waiting one is dropped without its abort callback.</summary>
    public void RemoveInteraction(Action<AbstractControlLayer> action)
    {
        var state = State;
        if (state.IsActive)
        {
            var active = state.ActiveActions.FindIndex(entry => entry.Action == action);
            if (active >= 0)
            {
                NotifyInteractionComplete(state.ActiveActions[active].Agent);
                return;
            }
        }

        var queued = state.ActionQueue.FindIndex(entry => entry.Action == action);
        if (queued >= 0)
        {
            state.ActionQueue.RemoveAt(queued);
        }
    }

    public void NotifyInteractionComplete(AbstractControlLayer agent)
    {
        var state = State;
        var index = state.ActiveActions.FindIndex(entry => entry.Agent == agent);
        if (index >= 0)
        {
            state.ActiveActions.RemoveAt(index);
        }

        if (state.IsActive && state.ActionQueue.Count > 0)
        {
            TryStartNextInteraction();
        }
    }

    /// <summary>Every abort callback once: the queued ones last to first, then the active ones last to first.</summary>
    public void CancelCurrentActionAndClearInteractionQueue()
    {
        var state = State;
        var queued = state.ActionQueue.ToArray();
        state.ActionQueue.Clear();
        for (var i = queued.Length - 1; i >= 0; i--)
        {
            queued[i].AbortAction?.Invoke();
        }

        var active = state.ActiveActions.ToArray();
        state.ActiveActions.Clear();
        for (var i = active.Length - 1; i >= 0; i--)
        {
            active[i].AbortAction?.Invoke();
        }
    }

    public bool HasQueuedOrActiveInteractionWith(EntityId target) =>
        State.ActiveActions.Exists(entry => entry.Target == target) || State.ActionQueue.Exists(entry => entry.Target == target);

    public bool IsExecutingAction(AbstractControlLayer agent) => State.ActiveActions.Exists(entry => entry.Agent == agent);

    public void RegisterAdventureNpc(AbstractControlLayer companion)
    {
        ArgumentNullException.ThrowIfNull(companion);
        var state = State;
        if (state.LastTargetMap.ContainsKey(companion))
        {
            return;
        }

        state.Party.Add(companion);
        state.LastTargetMap[companion] = EntityId.Invalid;
    }

    /// <summary>An interaction the companion is performing stays in the active list.</summary>
    public void UnregisterAdventureNpc(AbstractControlLayer companion)
    {
        State.Party.Remove(companion);
        State.LastTargetMap.Remove(companion);
    }

    public void SetPartyEnabled(bool enabled) => State.IsPartyDisabled = !enabled;

    public void SetPlayerCharactersActive(bool active)
    {
        var verb = active ? "activate" : "deactivate";
        SetCharacterActive(PlayerControlLayer, active, "Trying to " + verb + " player but transform is null");
        foreach (var companion in State.Party.ToArray())
        {
            SetCharacterActive(companion, active, "Trying to " + verb + " partymember but transform is null");
        }
    }

    protected override void StartService()
    {
        var state = State;
        state.LastTargetMap[PlayerControlLayer] = EntityId.Invalid;
        state.IsActive = true;
        if (state.ActionQueue.Count > 0)
        {
            TryStartNextInteraction();
        }

        Service.MessageHub.Subscribe<ZoneStageSwitchedEvent>(OnStageSwitched, this);
    }

    protected override void StopService()
    {
        State.IsActive = false;
        CancelCurrentActionAndClearInteractionQueue();
        Service.MessageHub.UnsubscribeAll(this);
    }

    private static void SetCharacterActive(AbstractControlLayer layer, bool active, string missingTransform)
    {
        var transform = layer.Data.CharacterTransform;
        if (transform is null)
        {
            EngineLogs.Warning(missingTransform);
            return;
        }

        transform.Object.GetComponent<AiAgentComponent>()?.SetCharacterActive(active);
    }

    // After a stage switch the player goes first.
    private void OnStageSwitched(ZoneStageSwitchedEvent message) => State.IsPlayersTurn = true;

    // The queue's length is read again at every step: an execute callback may schedule or complete.
    private void TryStartNextInteraction()
    {
        var state = State;
        var index = 0;
        while (index < state.ActionQueue.Count)
        {
            var entry = state.ActionQueue[index];
            var agent = FindAgentForAction(entry);
            if (agent is null)
            {
                index++;
                continue;
            }

            state.ActionQueue.RemoveAt(index);
            state.ActiveActions.Add(new ActiveInteraction(entry.Target, entry.Action, entry.AbortAction, agent));
            state.LastTargetMap[agent] = entry.Target;
            entry.Action(agent);
        }
    }

    private AbstractControlLayer? FindAgentForAction(QueuedInteraction entry)
    {
        var state = State;
        var player = PlayerControlLayer;
        if (entry.PlayerOnly || state.IsPartyDisabled || state.Party.Count == 0)
        {
            return IsExecutingAction(player) ? null : player;
        }

        if (entry.Target.IsValid)
        {
            // The agent that last had this target keeps it, even when it must wait for that agent.
            var previous = LastAgentOf(entry.Target);
            if (previous != null)
            {
                return IsExecutingAction(previous) ? null : previous;
            }
        }

        if (state.ActionQueue.Count == 1)
        {
            if (state.IsPlayersTurn)
            {
                if (IsExecutingAction(player))
                {
                    return null;
                }

                state.IsPlayersTurn = false;
                return player;
            }

            state.IsPlayersTurn = true;
            return FirstIdleCompanion();
        }

        return IsExecutingAction(player) ? FirstIdleCompanion() : player;
    }

    private AbstractControlLayer? LastAgentOf(EntityId target)
    {
        var state = State;
        if (state.LastTargetMap.TryGetValue(PlayerControlLayer, out var playerTarget) && playerTarget == target)
        {
            return PlayerControlLayer;
        }

        foreach (var companion in state.Party)
        {
            if (state.LastTargetMap.TryGetValue(companion, out var companionTarget) && companionTarget == target)
            {
                return companion;
            }
        }

        return null;
    }

    private AbstractControlLayer? FirstIdleCompanion() => State.Party.Find(companion => !IsExecutingAction(companion));

    public readonly record struct QueuedInteraction(EntityId Target, Action<AbstractControlLayer> Action, Action? AbortAction, bool PlayerOnly);

    public readonly record struct ActiveInteraction(EntityId Target, Action<AbstractControlLayer> Action, Action? AbortAction, AbstractControlLayer Agent);

    public class InteractionQueueServiceState : IServiceData
    {
        public bool IsPlayersTurn = true;
        public bool IsActive;
        public bool IsPartyDisabled;
        public readonly List<QueuedInteraction> ActionQueue = [];
        public readonly List<ActiveInteraction> ActiveActions = [];
        public readonly List<AbstractControlLayer> Party = [];
        public readonly Dictionary<AbstractControlLayer, EntityId> LastTargetMap = new(ReferenceEqualityComparer.Instance);
    }
}
