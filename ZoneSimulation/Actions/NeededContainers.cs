using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// The container references the actions name for the validation server to load with a batch. Each is
/// the container's name, followed by a colon and a key when the container is not the player's only one.
/// </summary>
internal static partial class NeededContainers
{
    private const string AllKey = "all";

    // The player, every stage, the session booster and every event kind but bingo and calendar.
    private static readonly string[] BaseList =
    [
        Global(typeof(ZonePlayerState)),
        All(typeof(ZoneStageState)),
        All(typeof(CardCollectionContainer)),
        All(typeof(DailyChallengeContainer)),
        All(typeof(WeeklyChallengeContainer)),
        All(typeof(TimedMergeBoardEventContainer)),
        All(typeof(TownChaseContainer)),
        All(typeof(OnBoardingCookieEventContainer)),
        All(typeof(RaceContainer)),
        All(typeof(StampEventContainer)),
        All(typeof(MiniRaceContainer)),
        Global(typeof(SessionBoosterContainer)),
        All(typeof(DecorationEventContainer)),
        All(typeof(StaticOrderFocusEventContainer)),
        All(typeof(OrderCompletionEventContainer)),
        All(typeof(RandomOrderFocusEventContainer)),
        All(typeof(OrderTournamentEventContainer)),
        All(typeof(MazeEventContainer)),
        All(typeof(MultiStageEventContainer)),
    ];

    private static readonly string AllStages = All(typeof(ZoneStageState));

    private static readonly string Player = Global(typeof(ZonePlayerState));

    public static void AddBase(ISet<string> containerIds)
    {
        foreach (var containerId in BaseList)
        {
            containerIds.Add(containerId);
        }
    }

    /// <summary>The base list and every container of one more event kind.</summary>
    public static void AddBase(ISet<string> containerIds, Type eventContainer)
    {
        AddBase(containerIds);
        containerIds.Add(All(eventContainer));
    }

    /// <summary>The base list with the named stages in place of all stages, so the stage references still come second.</summary>
    public static void AddBase(ISet<string> containerIds, params EntityId[] stages)
    {
        var stageName = GameStateContainerTypeCache.GetContainerName(typeof(ZoneStageState));
        foreach (var containerId in BaseList)
        {
            if (containerId != AllStages)
            {
                containerIds.Add(containerId);
                continue;
            }

            foreach (var stage in stages)
            {
                containerIds.Add(ContainerReference.WithNumericKey(stageName, stage.Key).ToStringValue());
            }
        }
    }

    public static void AddPlayer(ISet<string> containerIds) => containerIds.Add(Player);

    private static string Text(Type container) =>
        container == typeof(ZonePlayerState) || container == typeof(SessionBoosterContainer) ? Global(container) : All(container);

    private static string Global(Type container) => new ContainerReference(GameStateContainerTypeCache.GetContainerName(container)).ToStringValue();

    private static string All(Type container) =>
        new ContainerReference(GameStateContainerTypeCache.GetContainerName(container), AllKey).ToStringValue();
}
