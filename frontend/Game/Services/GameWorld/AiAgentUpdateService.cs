using Game.AI;
using Game.Profiling;
using Game.Services.Ticking;
using Shared.Services.Base;

namespace Game.Services.GameWorld;

/// <summary>Updates every registered character agent once a frame, in registration order.</summary>
/// <remarks>
/// Registering twice neither lists nor starts an agent again; registering while inactive, or unregistering an unlisted
/// agent or while inactive, does nothing. A stop empties the list without stopping the agents. One agent's exception ends that frame's pass (the
/// tick provider logs it). Agents must not be registered or unregistered from inside an agent's update.
/// </remarks>
public sealed class AiAgentUpdateService : BaseService<AiAgentUpdateService.AiAgentUpdateServiceState>
{
    private Action<float>? _update;

    /// <summary>Subscribes and unsubscribes the per-frame pass; the locator's tick provider unless given.</summary>
    public (Action<Action<float>> Subscribe, Action<Action<float>> Unsubscribe)? Ticker { get; set; }

    public IReadOnlyList<AiAgent> ActiveAgents => State.ActiveAgents;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(AiAgentUpdateService));
        _update ??= ManagedUpdate;
        if (Ticker is { } ticker)
        {
            ticker.Subscribe(_update);
        }
        else
        {
            Service.TickProvider.Subscribe(_update, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        }
    }

    protected override void StopService()
    {
        State.ActiveAgents.Clear();
        if (Ticker is { } ticker)
        {
            ticker.Unsubscribe(_update!);
        }
        else
        {
            Service.TickProvider.Unsubscribe(_update!, TriggerType.OncePerFrameGameTime);
        }

        FlowJournal.Write("stop " + nameof(AiAgentUpdateService));
    }

    public void RegisterAiAgent(AiAgent agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (!IsActive || State.ActiveAgents.Contains(agent))
        {
            return;
        }

        State.ActiveAgents.Add(agent);
        agent.Start();
    }

    public void UnregisterAiAgent(AiAgent agent)
    {
        if (!IsActive || !State.ActiveAgents.Contains(agent))
        {
            return;
        }

        agent.Stop();
        State.ActiveAgents.Remove(agent);
    }

    public void ManagedUpdate(float delta)
    {
        var agents = State.ActiveAgents;
        var count = agents.Count;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Update();
            if (agents.Count != count)
            {
                throw new InvalidOperationException("The agent list changed during the update pass.");
            }
        }
    }

    public sealed class AiAgentUpdateServiceState : IServiceData
    {
        public List<AiAgent> ActiveAgents { get; } = [];
    }
}
