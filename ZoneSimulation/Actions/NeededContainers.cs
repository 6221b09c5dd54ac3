using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// The container lists the actions name for the validation server to load with a batch. Each action class
/// names one list with <c>[NeededContainerList]</c>; the build gives it the list as <c>RequiredContainers</c>
/// and an <c>AddNeededContainerIds</c> that adds the list's references in its order, so the two never differ.
/// A reference is the container's name, followed by a colon and a key when the container is not the player's only one.
/// </summary>
internal static partial class NeededContainers
{
    private const string AllKey = "all";

    /// <summary>The player alone: the moves that touch nothing but the player's own record.</summary>
    public static readonly Type[] PlayerOnly = [typeof(ZonePlayerState)];

    /// <summary>No container at all: the test moves, which never reach an upload.</summary>
    public static readonly Type[] None = [];

    /// <summary>
    /// Adds the reference of each container in the list's order, the named stages in place of all stages when
    /// the action names any; a reference already there stays once.
    /// </summary>
    public static void Add(ISet<string> containerIds, Type[] containers, IReadOnlyList<EntityId> stages)
    {
        if (stages.Count == 0)
        {
            Add(containerIds, containers);
            return;
        }

        var stageName = GameStateContainerTypeCache.GetContainerName(typeof(ZoneStageState));
        foreach (var container in containers)
        {
            if (container != typeof(ZoneStageState))
            {
                containerIds.Add(Text(container));
                continue;
            }

            foreach (var stage in stages)
            {
                containerIds.Add(ContainerReference.WithNumericKey(stageName, stage.Key).ToStringValue());
            }
        }
    }

    private static string Text(Type container) =>
        container == typeof(ZonePlayerState) || container == typeof(SessionBoosterContainer) ? Global(container) : All(container);

    private static string Global(Type container) => new ContainerReference(GameStateContainerTypeCache.GetContainerName(container)).ToStringValue();

    private static string All(Type container) =>
        new ContainerReference(GameStateContainerTypeCache.GetContainerName(container), AllKey).ToStringValue();
}
