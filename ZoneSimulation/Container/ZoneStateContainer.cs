using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The whole game state of one player: the stages, the player container and the generic
/// containers (live events and the session booster). The lists are kept as given.
/// </summary>
public class ZoneStateContainer
{
    public List<ZoneStageState> Stages;
    public ZonePlayerState Player;
    public List<IContainer> Containers;

    /// <summary>Client time of the last snapshot of the whole state, in 100 ns ticks; 0 until one is taken.</summary>
    public long ZoneTimeTicks;

    public ZoneStateContainer(List<ZoneStageState> stages, ZonePlayerState player, List<IContainer> containers)
    {
        Stages = stages;
        Player = player;
        Containers = containers;
    }

    /// <summary>The first stage with this id, or null.</summary>
    public ZoneStageState? GetStage(EntityId id)
    {
        foreach (ZoneStageState stage in Stages)
        {
            if (stage.EntityId.Key == id.Key)
            {
                return stage;
            }
        }

        return null;
    }

    /// <summary>Every container that is a <typeparamref name="T"/>: stages, then the player, then the generic containers.</summary>
    public IReadOnlyList<T> GetContainers<T>()
        where T : IContainer
    {
        var result = new List<T>();
        foreach (ZoneStageState stage in Stages)
        {
            if (stage is T typedStage)
            {
                result.Add(typedStage);
            }
        }

        if (Player is T typedPlayer)
        {
            result.Add(typedPlayer);
        }

        foreach (IContainer container in Containers)
        {
            if (container is T typed)
            {
                result.Add(typed);
            }
        }

        return result;
    }
}
